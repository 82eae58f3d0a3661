using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Cards;

/// <summary>
/// A card the group wrote, in English, in Swedish or in both; an empty text is one not written.
/// Written in one language, it is dealt in both, so it is one card in either deck.
/// </summary>
public sealed record OwnCard(CardMode Mode, string English, string Swedish)
{
    /// <summary>The row the card was read from or saved as, by which the store finds it again.</summary>
    public CardRow Row { get; init; } = new(CardForm.Of(Mode).PackName, English, Swedish);

    /// <summary>The text dealt in a deck of that language: its own, or the one written when only one was.</summary>
    public string Text(bool swedish) => swedish
        ? (Swedish.Length > 0 ? Swedish : English)
        : (English.Length > 0 ? English : Swedish);

    public string Text(GameLanguage language) => Text(language == GameLanguage.Swedish);
}
