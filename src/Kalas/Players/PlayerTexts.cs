using Kalas.Core;
using Kalas.Rotation;

namespace Kalas.Players;

/// <summary>
/// The lines that name the people at the table, in English or Swedish: Swedish for Swedish and
/// English for any other language value, like the modes' own titles.
/// </summary>
public static class PlayerTexts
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
        language.Say($"{name} gets to go first.", $"{name} får börja.");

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

        return language.Say("Turn order: ", "Turordning: ") + order;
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
                return (language.Say($"{Wording.Possessive(name, language)} turn", $"{Wording.Possessive(name, language)} tur"), string.Empty);
            case WhoActs.Guesser:
                var others = Enumerable.Range(1, names.Count - 1).Select(i => names[(seat + i) % names.Count]).ToList();
                var lead = language.Say($"{name} guesses", $"{name} gissar");
                return others.Count > OthersNamed
                    ? (lead, language.Say($"about everyone else, {others[0]} first", $"för alla andra, först {others[0]}"))
                    : (lead, language.Say($"about {Wording.List(others, " and ")}", $"för {Wording.List(others, " och ")}"));
            default:
                return (language.Say($"{name} reads it out", $"{name} läser högt"), string.Empty);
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

        return list.Length == 0 ? string.Empty : language.Say("Next: ", "Sedan: ") + list;
    }

    /// <summary>Whose throw it is on the dice screen.</summary>
    public static string Throw(string name, GameLanguage language) =>
        language.Say($"{Wording.Possessive(name, language)} throw", $"{Wording.Possessive(name, language)} kast");

    /// <summary>Who the Three Man is, or that nobody has been yet.</summary>
    public static string ThreeMan(string? name, GameLanguage language) =>
        name is null
            ? language.Say("Three Man: nobody yet", "Treman: ingen än")
            : language.Say($"Three Man: {name}", $"Treman: {name}");

    /// <summary>The start menu's way to the players screen, with how many are at the table.</summary>
    public static string MenuButton(int count, GameLanguage language) =>
        language.Say("Players", "Spelare") + (count > 0 ? $" ({count})" : string.Empty);

    /// <summary>Said, with Undo beside it, when a player was taken away.</summary>
    public static string Removed(string name, GameLanguage language) =>
        language.Say($"{name} left the table.", $"{name} lämnade bordet.");

    /// <summary>Said, with Undo beside it, when the table was cleared.</summary>
    public static string Cleared(GameLanguage language) =>
        language.Say("The table was cleared.", "Bordet tömdes.");

    /// <summary>Why a typed name was not added, for the players screen.</summary>
    public static string Refusal(NameProblem problem, string name, GameLanguage language) => problem switch
    {
        NameProblem.Empty => language.Say("Type a name first.", "Skriv ett namn först."),
        NameProblem.TooLong => language.Say($"A name can be at most {PlayerNames.MaxLength} characters.", $"Ett namn får vara högst {PlayerNames.MaxLength} tecken."),
        NameProblem.Taken => language.Say($"{name} is already playing.", $"{name} är redan med."),
        NameProblem.TableFull => language.Say($"The table is full: at most {PlayerNames.MaxPlayers} players.", $"Bordet är fullt: högst {PlayerNames.MaxPlayers} spelare."),
        NameProblem.Unprintable => language.Say("Use only letters, digits and spaces.", "Använd bara bokstäver, siffror och mellanslag."),
        _ => string.Empty,
    };

    /// <summary>What the players screen says while no name is refused: what to do next, or how many there are.</summary>
    public static string Status(int count, GameLanguage language) => count switch
    {
        0 => language.Say("Add the names of the people at the table.", "Skriv in namnen på dem vid bordet."),
        1 => language.Say("Add one more to play with names.", "Lägg till en till för att spela med namn."),
        _ => language.Say($"{count} of {PlayerNames.MaxPlayers} players", $"{count} av {PlayerNames.MaxPlayers} spelare"),
    };
}
