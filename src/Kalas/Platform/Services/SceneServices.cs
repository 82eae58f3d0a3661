namespace Kalas.Platform;

/// <summary>What a host gives the scene: chance, settings, adverts, the log, the names at the table and sound.</summary>
public sealed record SceneServices(
    IRandomSource Random,
    ISettingsStore Settings,
    IAdService Ads,
    IDiagnosticLog Log,
    AdUnitIds AdUnits)
{
    /// <summary>The names of the people at the table; a host that keeps none plays with nobody named.</summary>
    public IPlayersStore Players { get; init; } = new InMemoryPlayersStore();

    /// <summary>Where the game's sound cues go; a host without sound leaves the one that only listens.</summary>
    public IAudioService Audio { get; init; } = new MemoryAudio();
}
