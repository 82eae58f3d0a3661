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

    private (GameLanguage, int, int, int, int, int, int) shown = ((GameLanguage)(-1), 0, 0, 0, 0, 0, 0);

    protected internal override void EveryFrame()
    {
        var language = Scene.Service<GameManager>().gameLanguage;
        var never = gameModeManager.neverHaveIEverScript;
        var likely = gameModeManager.whoIsMostLikelyScript;
        var guess = gameModeManager.guessAroundTheTableScript;
        var truthOrDare = gameModeManager.truthOrDareScript;
        if (never is null || likely is null || guess is null || truthOrDare is null)
        {
            return;
        }

        // Compared as one value, so an unchanged screen costs no allocation per frame. Every deck
        // reads the one book of own cards, so one deck's version tells of a change to any.
        var now = (language, never.usedTopics.Count, likely.usedTopics.Count, guess.usedTopics.Count,
            truthOrDare.usedTruthSubjects.Count, truthOrDare.usedDareSubjects.Count, never.Deck.Version);
        if (now == shown)
        {
            return;
        }

        shown = now;
        int[] decks =
        [
            never.Deck.Left(never.usedTopics),
            likely.Deck.Left(likely.usedTopics),
            guess.Deck.Left(guess.usedTopics),
            truthOrDare.Truths.Left(truthOrDare.usedTruthSubjects),
            truthOrDare.Dares.Left(truthOrDare.usedDareSubjects),
        ];

        // Only what is left: the sizes of full tables are the same every evening and only crowd the line.
        // The decks are in the order of the card forms, whose names they go by.
        var parts = decks.Select((left, i) => $"{CardForm.All[i].Name(language)} {left}");
        totals.Text = MenuTexts.Left.OrDefault(language) is { } left ? left + string.Join(" · ", parts) : string.Empty;
    }
}
