namespace Kalas.Platform;

/// <summary>What a host gives the scene: chance, settings, adverts and the log.</summary>
public sealed record SceneServices(
    IRandomSource Random,
    ISettingsStore Settings,
    IAdService Ads,
    IDiagnosticLog Log,
    AdUnitIds AdUnits);
