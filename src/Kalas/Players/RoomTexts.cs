using Kalas.Core;

namespace Kalas.Players;

/// <summary>The room's lines, on the TV and on the phones, in the game's language.</summary>
public static class RoomTexts
{
    /// <summary>The tally of a Who is most likely vote and who drinks: the most voted, all of them at a tie.</summary>
    public static string Tally(IReadOnlyList<(string Name, int Votes)> tally, GameLanguage language)
    {
        if (tally.Count == 0)
        {
            return Say(language, "Nobody voted.", "Ingen röstade.");
        }

        var counts = string.Join(", ", tally.Select(t => $"{t.Name} {t.Votes}"));
        var top = tally[0].Votes;
        var drinkers = tally.TakeWhile(t => t.Votes == top).Select(t => t.Name).ToList();
        var drink = drinkers.Count == 1
            ? Say(language, $"{drinkers[0]} drinks.", $"{drinkers[0]} dricker.")
            : Say(language, $"{List(drinkers, " and ")} drink.", $"{List(drinkers, " och ")} dricker.");
        return Say(language, "Votes: ", "Röster: ") + counts + ". " + drink;
    }

    /// <summary>Who has, on a Never have I ever card, once the phones answered.</summary>
    public static string WhoHas(IReadOnlyList<string> names, GameLanguage language) =>
        names.Count == 0
            ? Say(language, "Nobody has.", "Ingen har.")
            : Say(language, $"Has: {List(names, " and ")}. Drink!", $"Har: {List(names, " och ")}. Drick!");

    /// <summary>Why a join was refused, for the phone.</summary>
    public static string Refusal(JoinResult result, string name, GameLanguage language) => result.Outcome switch
    {
        JoinOutcome.WrongKey => Say(language, "That code is not this room's.", "Koden hör inte till det här rummet."),
        JoinOutcome.Slowed => Say(language, $"Too many wrong tries. Wait {Math.Ceiling(result.RetryAfter.TotalSeconds):0} seconds.", $"För många fel försök. Vänta {Math.Ceiling(result.RetryAfter.TotalSeconds):0} sekunder."),
        JoinOutcome.Locked => Say(language, "The room is locked. Ask at the TV.", "Rummet är låst. Fråga vid TV:n."),
        JoinOutcome.NameHeld => Say(language, $"{name} is on another phone. Pick another name.", $"{name} är med på en annan telefon. Välj ett annat namn."),
        JoinOutcome.NameRefused => PlayerTexts.Refusal(result.Problem, name, language),
        JoinOutcome.Closed => Say(language, "The room is closed.", "Rummet är stängt."),
        _ => string.Empty,
    };

    /// <summary>The room screen's line for a phone: its name and whether it is connected.</summary>
    public static string PhoneLine(RoomPhone phone, GameLanguage language) =>
        phone.Connected ? phone.Name : phone.Name + Say(language, " (away)", " (borta)");

    private static string List(IReadOnlyList<string> names, string and) =>
        names.Count <= 1 ? string.Join(string.Empty, names) : string.Join(", ", names.Take(names.Count - 1)) + and + names[^1];

    private static string Say(GameLanguage language, string english, string swedish) => language.Say(english, swedish);
}
