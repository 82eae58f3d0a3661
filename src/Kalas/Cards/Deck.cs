namespace Kalas.Cards;

/// <summary>
/// What one table deals: its built-in rows, then the group's own cards for it, or the own cards
/// alone when the mode is set to deal them alone. A card written in one language has the same text
/// in both decks, so it is dealt once in either. Without a book, or with no own card and the rows
/// left in, the deck is the built-in table itself, the very arrays the mode holds.
/// </summary>
public sealed class Deck(CardBook? book, CardMode mode, string[] english, string[] swedish)
{
    private readonly DeckTable builtInEnglish = new(english, null);
    private readonly DeckTable builtInSwedish = new(swedish, null);
    private DeckTable? ownEnglish;
    private DeckTable? ownSwedish;
    private int madeAt = -1;

    /// <summary>Changes whenever what the deck holds may have changed.</summary>
    public int Version => book?.Version ?? 0;

    /// <summary>How many cards a language's deck holds; both hold as many.</summary>
    public int Size => Table(swedish: false).Rows.Length;

    /// <summary>What the deck deals now in a language: Swedish, or English for any other value.</summary>
    public DeckTable Table(bool swedish)
    {
        if (book is null)
        {
            return swedish ? builtInSwedish : builtInEnglish;
        }

        if (madeAt != book.Version)
        {
            Make(book);
        }

        return swedish ? ownSwedish! : ownEnglish!;
    }

    /// <summary>How many are left to deal in the language's deck before it is used up.</summary>
    public int Left(List<string> used, bool swedish = false)
    {
        var table = Table(swedish);
        return Math.Max(0, table.Rows.Length - table.Dealt(used));
    }

    private void Make(CardBook cards)
    {
        madeAt = cards.Version;
        var own = cards.Of(mode);
        var only = cards.OwnOnly(mode);
        string[] inEnglish = [.. only ? [] : english, .. own.Select(c => c.Text(swedish: false))];
        string[] inSwedish = [.. only ? [] : swedish, .. own.Select(c => c.Text(swedish: true))];

        // Texts dealt before a card was deleted, or before the built-in rows were left out, stay
        // in the used list but no longer count; the deck as it is counts its own members.
        var members = new HashSet<string>(inEnglish.Concat(inSwedish), StringComparer.Ordinal);
        ownEnglish = new DeckTable(own.Count == 0 && !only ? english : inEnglish, members);
        ownSwedish = new DeckTable(own.Count == 0 && !only ? swedish : inSwedish, members);
    }
}
