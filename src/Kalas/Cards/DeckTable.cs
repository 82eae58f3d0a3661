namespace Kalas.Cards;

/// <summary>
/// The rows a deck deals from in one language at one moment, with the texts of both languages that
/// belong to it then. A used list may hold texts that belong no longer, such as a card deleted since
/// it was dealt: those no longer count towards the deck's end. Null members means every used text counts.
/// </summary>
public sealed class DeckTable(string[] rows, HashSet<string>? members)
{
    public string[] Rows { get; } = rows;

    /// <summary>How many entries of the used list count as dealt from this deck, in either language.</summary>
    public int Dealt(List<string> used)
    {
        if (members is null)
        {
            return used.Count;
        }

        var dealt = 0;
        foreach (var text in used)
        {
            dealt += members.Contains(text) ? 1 : 0;
        }

        return dealt;
    }
}
