using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;

namespace Kalas.Rotation;

/// <summary>
/// Tells the group how much of the dealt game's table is left, such as "12 of 168 left", from the
/// first deal of each visit to the game screen; the start card shows none. When the card shows that
/// a table is used up, a hint under it says where the prompts are reset. It only reads the modes'
/// used lists, and writes its label when a count or the language changes.
/// </summary>
public sealed class DeckCounter : Component
{
    public Label counter = null!;
    public Label content = null!;
    public Label? usedUpHint;

    private (object? Mode, int Used, int Extra, int Cards, GameLanguage Language) shown = (null, -1, -1, -1, GameLanguage.English);

    // The game dealt last when the screen was opened: it was dealt on an earlier visit.
    private Functions? lastOnOpening;

    protected internal override void Shown() => lastOnOpening = Scene.Service<GameModeManager>().lastGame;

    protected internal override void EveryFrame()
    {
        var last = Scene.Service<GameModeManager>().lastGame;
        var mode = ReferenceEquals(last, lastOnOpening) ? null : last?.Target;
        ShowUsedUpHint(mode);
        var language = Scene.Service<GameManager>().gameLanguage;
        var key = mode switch
        {
            PromptPoolMode pool => (mode, pool.usedTopics.Count, 0, pool.Deck.Version, language),
            TruthOrDare truthOrDare => (mode, truthOrDare.usedTruthSubjects.Count, truthOrDare.usedDareSubjects.Count, truthOrDare.Truths.Version, language),
            _ => (mode, 0, 0, 0, language),
        };
        if (key == shown)
        {
            return;
        }

        shown = key;
        counter.Text = !language.IsSpoken() ? string.Empty : mode switch
        {
            PromptPoolMode pool => Left(pool.Deck.Left(pool.usedTopics), pool.Deck.Size, language),
            TruthOrDare t => TruthsAndDares(t, language),
            _ => string.Empty,
        };
    }

    // The hint fades with the card's text, as it belongs to it.
    private void ShowUsedUpHint(object? mode)
    {
        if (usedUpHint is null)
        {
            return;
        }

        var usedUp = mode switch
        {
            PromptPoolMode pool => pool.IsUsedUpMessage(content.Text),
            TruthOrDare => TruthOrDare.IsUsedUpMessage(content.Text),
            _ => false,
        };
        usedUpHint.Active = usedUp;
        if (usedUp)
        {
            usedUpHint.Color = content.Color;
        }
    }

    /// <summary>"12 of 168 left" or "12 av 168 kvar"; nothing for other language values.</summary>
    public static string Left(int left, int total, GameLanguage language) =>
        Bilingual.OrDefault<(string Of, string Left)?>(language, (" of ", " left"), (" av ", " kvar")) is { } words
            ? $"{Math.Max(0, left)}{words.Of}{total}{words.Left}"
            : string.Empty;

    // Both decks on one line, written as one string, so its phrases must follow Left's:
    // "Truths: 40 of 42 left  ·  Dares: 38 of 40 left".
    private static string TruthsAndDares(TruthOrDare t, GameLanguage language)
    {
        var truths = t.Truths.Left(t.usedTruthSubjects);
        var dares = t.Dares.Left(t.usedDareSubjects);
        var words = Bilingual.OrEnglish<(string Truths, string Dares, string Of, string Left)>(language, ("Truths", "Dares", "of", "left"), ("Sanningar", "Konsekvenser", "av", "kvar"));
        return $"{words.Truths}: {truths} {words.Of} {t.Truths.Size} {words.Left}  ·  {words.Dares}: {dares} {words.Of} {t.Dares.Size} {words.Left}";
    }
}
