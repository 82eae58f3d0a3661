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
        var name = names[seat];
        switch (acts)
        {
            case WhoActs.OnePlayer:
                return language.Say($"{name}'s turn", $"{SwedishPossessive(name)} tur");
            case WhoActs.Guesser:
                var others = Enumerable.Range(1, names.Count - 1).Select(i => names[(seat + i) % names.Count]).ToList();
                if (others.Count > OthersNamed)
                {
                    return language.Say($"{name} guesses about everyone else, {others[0]} first", $"{name} gissar om alla andra, {others[0]} först");
                }

                return language.Say($"{name} guesses about {List(others, " and ")}", $"{name} gissar om {List(others, " och ")}");
            default:
                return language.Say($"{name} reads it out", $"{name} läser upp");
        }
    }

    /// <summary>Whose throw it is on the dice screen.</summary>
    public static string Throw(string name, GameLanguage language) =>
        language.Say($"{name}'s throw", $"{SwedishPossessive(name)} kast");

    /// <summary>Who the Three Man is, or that nobody has been yet.</summary>
    public static string ThreeMan(string? name, GameLanguage language) =>
        name is null
            ? language.Say("Three Man: nobody yet", "Treman: ingen än")
            : language.Say($"Three Man: {name}", $"Treman: {name}");

    /// <summary>The start menu's way to the players screen, with how many are at the table.</summary>
    public static string MenuButton(int count, GameLanguage language) =>
        language.Say("Players", "Spelare") + (count > 0 ? $" ({count})" : string.Empty);

    /// <summary>Why a typed name was not added, for the players screen.</summary>
    public static string Refusal(NameProblem problem, string name, GameLanguage language) => problem switch
    {
        NameProblem.Empty => language.Say("Type a name first.", "Skriv ett namn först."),
        NameProblem.TooLong => language.Say($"A name can be at most {PlayerNames.MaxLength} characters.", $"Ett namn får vara högst {PlayerNames.MaxLength} tecken."),
        NameProblem.Taken => language.Say($"{name} is already playing.", $"{name} är redan med."),
        NameProblem.TableFull => language.Say($"The table is full: at most {PlayerNames.MaxPlayers} players.", $"Bordet är fullt: högst {PlayerNames.MaxPlayers} spelare."),
        NameProblem.Unprintable => language.Say("That name has characters that cannot be shown.", "Namnet har tecken som inte går att visa."),
        _ => string.Empty,
    };

    /// <summary>What the players screen says while no name is refused: what to do next, or how many there are.</summary>
    public static string Status(int count, GameLanguage language) => count switch
    {
        0 => language.Say("Add the names of the people at the table.", "Skriv in namnen på dem vid bordet."),
        1 => language.Say("Add one more to play with names.", "Lägg till en till för att spela med namn."),
        _ => language.Say($"{count} of {PlayerNames.MaxPlayers} players", $"{count} av {PlayerNames.MaxPlayers} spelare"),
    };

    // Swedish adds no s to a name that already ends in one, or in x or z: "Lars tur", "Annas tur".
    private static string SwedishPossessive(string name) =>
        name.Length > 0 && "sxzSXZ".Contains(name[^1], StringComparison.Ordinal) ? name : name + "s";

    private static string List(IReadOnlyList<string> names, string and) =>
        names.Count <= 1 ? string.Join(string.Empty, names) : string.Join(", ", names.Take(names.Count - 1)) + and + names[^1];

}
