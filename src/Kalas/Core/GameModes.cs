namespace Kalas.Core;

/// <summary>
/// The game's modes, once: each one's settings key (also its flag's name and its switch's tag) and
/// its name in English and Swedish, in the order the selection screen lists them. The lists of
/// keys, the switch rows and their spacing all come from here.
/// </summary>
public static class GameModes
{
    public static IReadOnlyList<(string Key, string English, string Swedish)> All { get; } =
    [
        (SettingsKeys.NeverHaveIEver, "Never have I ever", "Jag har aldrig"),
        (SettingsKeys.WhoIsMostLikely, "Who is most likely", "Vem i rummet"),
        (SettingsKeys.GuessAroundTheTable, "Guess around the table", "Gissa bordet runt"),
        (SettingsKeys.TruthOrDare, "Truth or dare", "Sanning eller konsekvens"),
        (SettingsKeys.Challenges, "Challenge", "Utmaning"),
        (SettingsKeys.Toast, "Toast", "Skål"),
    ];

    /// <summary>The modes' settings keys, in the table's order.</summary>
    public static IReadOnlyList<string> Keys { get; } = [.. All.Select(mode => mode.Key)];
}
