using Kalas.Core;

namespace Kalas.Players;

/// <summary>The room's lines, on the TV and on the phones, in the game's language: the rows of RoomTexts.tsv.</summary>
[TextTable("RoomTexts.tsv")]
public static partial class RoomTexts
{
    /// <summary>The tally of a Who is most likely vote and who drinks: the most voted, all of them at a tie.</summary>
    public static string Tally(IReadOnlyList<(string Name, int Votes)> tally, GameLanguage language)
    {
        if (tally.Count == 0)
        {
            return NobodyVoted.Say(language);
        }

        var counts = string.Join(", ", tally.Select(t => $"{t.Name} {t.Votes}"));
        var top = tally[0].Votes;
        var drinkers = tally.TakeWhile(t => t.Votes == top).Select(t => t.Name).ToList();
        var drink = drinkers.Count == 1
            ? OneDrinks.Say(language, ("name", drinkers[0]))
            : TieDrinks.Say(language, ("names", List(drinkers, language)));
        return Votes.Say(language, ("counts", counts), ("drink", drink));
    }

    /// <summary>Who has, on a Never have I ever card, once the phones answered.</summary>
    public static string WhoHas(IReadOnlyList<string> names, GameLanguage language) =>
        names.Count == 0
            ? NobodyHas.Say(language)
            : Has.Say(language, ("names", List(names, language)));

    /// <summary>Why a join was refused, for the phone.</summary>
    public static string Refusal(JoinResult result, string name, GameLanguage language) => result.Outcome switch
    {
        JoinOutcome.WrongKey => WrongKey.Say(language),
        JoinOutcome.Slowed => Slowed.Say(language, ("seconds", Wording.Count((int)Math.Ceiling(result.RetryAfter.TotalSeconds), SecondOne.Say(language), SecondMany.Say(language), language))),
        JoinOutcome.Locked => Locked.Say(language),
        JoinOutcome.NameHeld => NameHeld.Say(language, ("name", name)),
        JoinOutcome.NameRefused => PlayerTexts.Refusal(result.Problem, name, language),
        JoinOutcome.Closed => Closed.Say(language),
        _ => string.Empty,
    };

    /// <summary>The room screen's line for a phone: its name and whether it is connected.</summary>
    public static string PhoneLine(RoomPhone phone, GameLanguage language) =>
        phone.Connected ? phone.Name : Away.Say(language, ("name", phone.Name));

    private static string List(IReadOnlyList<string> names, GameLanguage language) =>
        names.Count <= 1 ? string.Join(string.Empty, names) : string.Join(", ", names.Take(names.Count - 1)) + PlayerTexts.And.Say(language) + names[^1];
}
