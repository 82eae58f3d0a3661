using Kalas.Core;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Menus;

/// <summary>Shows, beside the reset, how much of each table is still unplayed.</summary>
public sealed class DeckTotals : Component
{
    public Label totals = null!;
    public GameModeManager gameModeManager = null!;

    private static readonly string[] Names_E = ["Never", "Most likely", "Guess", "Truths", "Dares"];
    private static readonly string[] Names_S = ["Aldrig", "Vem i rummet", "Gissa", "Sanningar", "Konsekvenser"];

    private long shown = -1;

    protected internal override void EveryFrame()
    {
        var language = GameManager.Instance.gameLanguage;
        var never = gameModeManager.neverHaveIEverScript;
        var likely = gameModeManager.whoIsMostLikelyScript;
        var guess = gameModeManager.guessAroundTheTableScript;
        var truthOrDare = gameModeManager.truthOrDareScript;
        if (never is null || likely is null || guess is null || truthOrDare is null)
        {
            return;
        }

        // Packed into one number, so an unchanged screen costs no allocation per frame.
        var now = (long)(int)language << 50 | (long)never.usedTopics.Count << 40 | (long)likely.usedTopics.Count << 30
            | (long)guess.usedTopics.Count << 20 | (long)truthOrDare.usedTruthSubjects.Count << 10 | (long)truthOrDare.usedDareSubjects.Count;
        if (now == shown)
        {
            return;
        }

        shown = now;
        (int Left, int Total)[] decks =
        [
            (never.topics_E.Length - never.usedTopics.Count, never.topics_E.Length),
            (likely.topics_E.Length - likely.usedTopics.Count, likely.topics_E.Length),
            (guess.topics_E.Length - guess.usedTopics.Count, guess.topics_E.Length),
            (truthOrDare.truths_E.Length - truthOrDare.usedTruthSubjects.Count, truthOrDare.truths_E.Length),
            (truthOrDare.dares_E.Length - truthOrDare.usedDareSubjects.Count, truthOrDare.dares_E.Length),
        ];
        var names = Bilingual.OrEnglish(language, Names_E, Names_S);

        // Only what is left: the sizes of full tables are the same every evening and only crowd the line.
        var parts = decks.Select((d, i) => $"{names[i]} {Math.Max(0, d.Left)}");
        totals.Text = Bilingual.OrDefault(language, "Left: ", "Kvar: ") is { } left ? left + string.Join(" · ", parts) : string.Empty;
    }
}
