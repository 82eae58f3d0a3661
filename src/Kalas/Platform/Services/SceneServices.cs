namespace Kalas.Platform;

/// <summary>What a host gives the scene: chance, settings, adverts, the log, the names at the table, their own cards and sound.</summary>
public sealed record SceneServices(
    IRandomSource Random,
    ISettingsStore Settings,
    IAdService Ads,
    IDiagnosticLog Log,
    AdUnitIds AdUnits)
{
    /// <summary>The names of the people at the table; a host that keeps none plays with nobody named.</summary>
    public IPlayersStore Players { get; init; } = new InMemoryPlayersStore();

    /// <summary>The group's own cards; a host that keeps none plays with the built-in ones alone.</summary>
    public ICardsStore Cards { get; init; } = new InMemoryCardsStore();

    /// <summary>The files the player names to share cards.</summary>
    public IPackFiles PackFiles { get; init; } = new InMemoryPackFiles();

    /// <summary>A pack to try for this launch in place of the stored cards, if one was given.</summary>
    public CardsTrial? CardsTrial { get; init; }

    /// <summary>What the host's stores could not keep, for the screen; a host whose stores never fail leaves none.</summary>
    public INotices Notices { get; init; } = NoNotices.Instance;

    /// <summary>Where the game's sound cues go; a host without sound leaves the one that only listens.</summary>
    public IAudioService Audio { get; init; } = new MemoryAudio();

    /// <summary>The phones' server, where the host has one; without it the game shows no way to the room.</summary>
    public IPhoneHost? Phones { get; init; }
}
