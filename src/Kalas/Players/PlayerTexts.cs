using Kalas.Core;
using Kalas.Rotation;

namespace Kalas.Players;

/// <summary>
/// The lines that name the people at the table, from the rows of PlayerTexts.tsv: in the language,
/// and English for any other language value, like the modes' own titles.
/// </summary>
[TextTable("PlayerTexts.tsv")]
public static partial class PlayerTexts
{
    // The start card lists the order in about this many characters before it says there are more.
    private const int OrderLength = 56;

    // Guess around the table names everyone guessed about up to this many; beyond, only who is first.
    private const int OthersNamed = 2;

    // Beside whose turn it is, the names after theirs, up to this many.
    private const int UpcomingNamed = 3;

    // ... in about this many characters, so long names stay legible beside it.
    private const int UpcomingLength = 34;

    /// <summary>The line under the start card's title when a player begins: the beginner table's line, named.</summary>
    public static string Begins(string name, GameLanguage language) =>
        BeginsLine.Say(language, ("name", name));

    /// <summary>The order the turn goes round, from the player who begins.</summary>
    public static string Order(IReadOnlyList<string> names, int first, GameLanguage language)
    {
        var order = names[first % names.Count];
        for (var i = 1; i < names.Count; i++)
        {
            var name = names[(first + i) % names.Count];
            if (i > 1 && order.Length + 2 + name.Length > OrderLength)
            {
                order += " …";
                break;
            }

            order += ", " + name;
        }

        return OrderLine.Say(language, ("names", order));
    }

    /// <summary>Who acts in a dealt game, and for a guesser whom they guess about, going round from the next seat.</summary>
    public static string Turn(WhoActs acts, IReadOnlyList<string> names, int seat, GameLanguage language)
    {
        var (lead, about) = TurnParts(acts, names, seat, language);
        return about.Length > 0 ? lead + " " + about : lead;
    }

    /// <summary>
    /// The turn line in two parts: who acts, to stand large ("Anna's turn", "Anna guesses"), and for a
    /// guesser whom they guess about, to stand smaller beside it ("about Bo and Cilla").
    /// </summary>
    public static (string Lead, string About) TurnParts(WhoActs acts, IReadOnlyList<string> names, int seat, GameLanguage language)
    {
        var name = names[seat];
        switch (acts)
        {
            case WhoActs.OnePlayer:
                return (OnesTurn.Say(language, ("whose", Wording.Possessive(name, language))), string.Empty);
            case WhoActs.Guesser:
                var others = Enumerable.Range(1, names.Count - 1).Select(i => names[(seat + i) % names.Count]).ToList();
                var lead = Guesses.Say(language, ("name", name));
                return others.Count > OthersNamed
                    ? (lead, AboutEveryone.Say(language, ("first", others[0])))
                    : (lead, About.Say(language, ("names", Wording.List(others, And.Say(language)))));
            default:
                return (ReadsOut.Say(language, ("name", name)), string.Empty);
        }
    }

    /// <summary>Who comes after the player on turn at <paramref name="seat"/>: the next few names, in the order the turn goes.</summary>
    public static string Upcoming(IReadOnlyList<string> names, int seat, GameLanguage language)
    {
        var list = string.Empty;
        for (var i = 1; i <= Math.Min(UpcomingNamed, names.Count - 1); i++)
        {
            var name = names[(seat + i) % names.Count];
            if (list.Length > 0 && list.Length + 2 + name.Length > UpcomingLength)
            {
                list += " …";
                break;
            }

            list += (list.Length > 0 ? ", " : string.Empty) + name;
        }

        return list.Length == 0 ? string.Empty : UpcomingLine.Say(language, ("names", list));
    }

    /// <summary>Whose throw it is on the dice screen.</summary>
    public static string Throw(string name, GameLanguage language) =>
        ThrowLine.Say(language, ("whose", Wording.Possessive(name, language)));

    /// <summary>Who the Three Man is, or that nobody has been yet.</summary>
    public static string ThreeMan(string? name, GameLanguage language) =>
        name is null
            ? NoThreeMan.Say(language)
            : NamedThreeMan.Say(language, ("name", name));

    /// <summary>The start menu's way to the players screen, with how many are at the table.</summary>
    public static string MenuButton(int count, GameLanguage language) =>
        count > 0 ? MenuCounted.Say(language, ("count", count)) : Menu.Say(language);

    /// <summary>Said, with Undo beside it, when a player was taken away.</summary>
    public static string Removed(string name, GameLanguage language) =>
        RemovedLine.Say(language, ("name", name));

    /// <summary>Said, with Undo beside it, when the table was cleared.</summary>
    public static string Cleared(GameLanguage language) =>
        ClearedLine.Say(language);

    /// <summary>Why a typed name was not added, for the players screen.</summary>
    public static string Refusal(NameProblem problem, string name, GameLanguage language) => problem switch
    {
        NameProblem.Empty => NoName.Say(language),
        NameProblem.TooLong => TooLong.Say(language, ("max", PlayerNames.MaxLength)),
        NameProblem.Taken => Taken.Say(language, ("name", name)),
        NameProblem.TableFull => TableFull.Say(language, ("max", PlayerNames.MaxPlayers)),
        NameProblem.Unprintable => Unprintable.Say(language),
        _ => string.Empty,
    };

    /// <summary>What the players screen says while no name is refused: what to do next, or how many there are.</summary>
    public static string Status(int count, GameLanguage language) => count switch
    {
        0 => NobodyYet.Say(language),
        1 => OneMore.Say(language),
        _ => Seated.Say(language, ("count", count), ("max", PlayerNames.MaxPlayers)),
    };

}
