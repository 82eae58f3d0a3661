using Kalas.Cards;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>
/// The game's modes, once, in the order the selection screen and the help list them. Everything
/// that goes by mode (the settings keys, the flags, the switch rows, the help's cards, the game
/// screen's modes and the order they are dealt in) comes from here; the names and rules are the
/// rows of GameModes.tsv named by each key.
/// </summary>
public static class GameModes
{
    private static readonly TextTable Table = TextTable.Load("GameModes.tsv");

    public static IReadOnlyList<GameMode> All { get; } =
    [
        Mode(SettingsKeys.NeverHaveIEver, 0, RoomPlay.NeverHaveIEver, cards => new NeverHaveIEver { OwnCards = cards }),
        Mode(SettingsKeys.WhoIsMostLikely, 1, RoomPlay.WhoIsMostLikely, cards => new WhoIsMostLikely { OwnCards = cards }),
        Mode(SettingsKeys.GuessAroundTheTable, 2, RoomPlay.GuessAroundTheTable, cards => new GuessAroundTheTable { OwnCards = cards }),
        // Dealt last: its own routine starts inside the deal.
        Mode(SettingsKeys.TruthOrDare, 5, RoomPlay.TruthOrDare, cards => new TruthOrDare { OwnCards = cards }),
        Mode(SettingsKeys.Challenges, 3, RoomPlay.Challenge, _ => new Challenges()),
        Mode(SettingsKeys.Toast, 4, RoomPlay.Toast, _ => new Toast()),
    ];

    /// <summary>The modes' settings keys, in the table's order.</summary>
    public static IReadOnlyList<string> Keys { get; } = [.. All.Select(mode => mode.Key)];

    /// <summary>The rows in the order the rotation deals them, which is also the order the game screen makes them in.</summary>
    public static IReadOnlyList<int> DealOrder { get; } = [.. Enumerable.Range(0, All.Count).OrderBy(row => All[row].Dealt)];

    /// <summary>The row of the mode with that key; a key no mode has is the game's fault.</summary>
    public static int RowOf(string key)
    {
        for (var row = 0; row < All.Count; row++)
        {
            if (All[row].Key == key)
            {
                return row;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(key), key, "Not a game mode key.");
    }

    private static GameMode Mode<T>(string key, int dealt, RoomPlay play, Func<CardBook, T> make)
        where T : Component, IGameMode => new(key, Table[key + ".Name"], Table[key + ".Rule"], dealt, play, make);
}
