using Kalas.Cards;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Menus;

/// <summary>Shows, beside the reset, how much of each table is still unplayed.</summary>
public sealed class DeckTotals : Component
{
    public Label totals = null!;
    public GameModeManager gameModeManager = null!;

    // What was shown last: the language, the own cards' version and each table's used count.
    private GameLanguage shownLanguage = (GameLanguage)(-1);
    private int shownVersion;
    private int[] shownUsed = [];

    protected internal override void EveryFrame()
    {
        var language = Scene.Service<GameManager>().gameLanguage;
        var decks = gameModeManager.Decks;
        if (decks.Count == 0 || !Changed(language, decks))
        {
            return;
        }

        // Only what is left: the sizes of full tables are the same every evening and only crowd the line.
        var parts = decks.Select(deck => $"{deck.Name(language)} {deck.Left}");
        totals.Text = MenuTexts.Left.OrDefault(language) is { } left ? left + string.Join(" · ", parts) : string.Empty;
    }

    // Compared in place, so an unchanged screen costs no allocation per frame. Every deck reads the
    // one book of own cards, so one deck's version tells of a change to any.
    private bool Changed(GameLanguage language, IReadOnlyList<ModeDeck> decks)
    {
        var changed = language != shownLanguage || decks[0].Deck.Version != shownVersion || shownUsed.Length != decks.Count;
        if (shownUsed.Length != decks.Count)
        {
            shownUsed = new int[decks.Count];
        }

        for (var i = 0; i < decks.Count; i++)
        {
            changed |= shownUsed[i] != decks[i].Used.Count;
            shownUsed[i] = decks[i].Used.Count;
        }

        shownLanguage = language;
        shownVersion = decks[0].Deck.Version;
        return changed;
    }
}
