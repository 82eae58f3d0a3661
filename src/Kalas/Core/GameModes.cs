namespace Kalas.Core;

/// <summary>
/// The game's modes, once: each one's settings key (also its flag's name and its switch's tag) and
/// its name (<see cref="ModeNameTexts"/>), in the order the selection screen lists them. The lists
/// of keys, the switch rows and their spacing all come from here.
/// </summary>
public static class GameModes
{
    public static IReadOnlyList<(string Key, Phrase Name, string English, string Swedish)> All { get; } =
    [
        Mode(SettingsKeys.NeverHaveIEver, ModeNameTexts.NeverHaveIEver),
        Mode(SettingsKeys.WhoIsMostLikely, ModeNameTexts.WhoIsMostLikely),
        Mode(SettingsKeys.GuessAroundTheTable, ModeNameTexts.GuessAroundTheTable),
        Mode(SettingsKeys.TruthOrDare, ModeNameTexts.TruthOrDare),
        Mode(SettingsKeys.Challenges, ModeNameTexts.Challenges),
        Mode(SettingsKeys.Toast, ModeNameTexts.Toast),
    ];

    /// <summary>The modes' settings keys, in the table's order.</summary>
    public static IReadOnlyList<string> Keys { get; } = [.. All.Select(mode => mode.Key)];

    // English and Swedish are the name's cells, for the labels that still take the two texts.
    private static (string, Phrase, string, string) Mode(string key, Phrase name) =>
        (key, name, name.Cell(GameLanguage.English), name.Cell(GameLanguage.Swedish));
}
