namespace Kalas.Platform;

/// <summary>What a host gives the scene: chance, settings, adverts, the log and sound.</summary>
public sealed record SceneServices(
    IRandomSource Random,
    ISettingsStore Settings,
    IAdService Ads,
    IDiagnosticLog Log,
    AdUnitIds AdUnits)
{
    /// <summary>Where the game's sound cues go; a host without sound leaves the one that only listens.</summary>
    public IAudioService Audio { get; init; } = new MemoryAudio();
}
