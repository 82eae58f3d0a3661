namespace Kalas.Platform;

/// <summary>What a host gives the scene: chance, settings, adverts, the log and the names at the table.</summary>
public sealed record SceneServices(
    IRandomSource Random,
    ISettingsStore Settings,
    IAdService Ads,
    IDiagnosticLog Log,
    AdUnitIds AdUnits)
{
    /// <summary>The names of the people at the table; a host that keeps none plays with nobody named.</summary>
    public IPlayersStore Players { get; init; } = new InMemoryPlayersStore();
}
