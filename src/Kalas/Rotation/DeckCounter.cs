using Kalas.Core;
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

    private (IGameMode? Mode, int Used, int Extra, int Cards, GameLanguage Language) shown = (null, -1, -1, -1, GameLanguage.English);

    // The game dealt last when the screen was opened: it was dealt on an earlier visit.
    private Functions? lastOnOpening;

    protected internal override void Shown() => lastOnOpening = Scene.Service<GameModeManager>().lastGame;

    protected internal override void EveryFrame()
    {
        var last = Scene.Service<GameModeManager>().lastGame;
        var mode = ReferenceEquals(last, lastOnOpening) ? null : last?.Target as IGameMode;
        ShowUsedUpHint(mode);
        var language = Scene.Service<GameManager>().gameLanguage;
        var decks = mode?.Decks ?? [];

        // The first table's used count and the rest's together tell any deal or reset apart; every
        // table reads the one book of own cards, so the first's version tells of a change to any.
        var key = decks.Count == 0
            ? (mode, 0, 0, 0, language)
            : (mode, decks[0].Used.Count, UsedAfterFirst(decks), decks[0].Deck.Version, language);
        if (key == shown)
        {
            return;
        }

        shown = key;
        counter.Text = !language.IsSpoken() ? string.Empty : decks.Count switch
        {
            0 => string.Empty,
            1 => Left(decks[0].Left, decks[0].Deck.Size, language),
            _ => Named(decks, language),
        };
    }

    // Counted in a loop, as this runs every frame and should allocate nothing.
    private static int UsedAfterFirst(IReadOnlyList<ModeDeck> decks)
    {
        var used = 0;
        for (var i = 1; i < decks.Count; i++)
        {
            used += decks[i].Used.Count;
        }

        return used;
    }

    // The hint fades with the card's text, as it belongs to it.
    private void ShowUsedUpHint(IGameMode? mode)
    {
        if (usedUpHint is null)
        {
            return;
        }

        var usedUp = mode?.IsUsedUpMessage(content.Text) == true;
        usedUpHint.Active = usedUp;
        if (usedUp)
        {
            usedUpHint.Color = content.Color;
        }
    }

    /// <summary>"12 of 168 left" or "12 av 168 kvar"; nothing for other language values.</summary>
    public static string Left(int left, int total, GameLanguage language) =>
        RotationTexts.Left.OrEmpty(language, ("left", Math.Max(0, left)), ("total", total));

    private const string Between = "  ·  ";

    // A mode of several tables has them on one line, each by name, in English for a value that is
    // no language: "Truths: 40 of 42 left  ·  Dares: 38 of 40 left". Written into one buffer and
    // made a string once, as the counter changes with every deal.
    private static string Named(IReadOnlyList<ModeDeck> decks, GameLanguage language)
    {
        var length = (decks.Count - 1) * Between.Length;
        for (var i = 0; i < decks.Count; i++)
        {
            var deck = decks[i];
            length += RotationTexts.NamedLeft.Measure(language, ("name", deck.Name(language)), ("left", Math.Max(0, deck.Left)), ("total", deck.Deck.Size));
        }

        var text = length <= Phrase.StackChars ? stackalloc char[length] : new char[length];
        var written = 0;
        for (var i = 0; i < decks.Count; i++)
        {
            if (i > 0)
            {
                Between.CopyTo(text[written..]);
                written += Between.Length;
            }

            var deck = decks[i];
            written += RotationTexts.NamedLeft.Write(language, text[written..], ("name", deck.Name(language)), ("left", Math.Max(0, deck.Left)), ("total", deck.Deck.Size));
        }

        return new string(text[..written]);
    }
}
