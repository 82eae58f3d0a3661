using Kalas.Cards;
using Kalas.Core;

namespace Kalas.Rotation;

/// <summary>One table a mode deals without repetition, with its used list and the name its cards go by.</summary>
public sealed record ModeDeck(CardMode Form, Deck Deck, List<string> Used)
{
    public int Left => Deck.Left(Used);

    public string Name(GameLanguage language) => CardForm.Of(Form).Name(language);
}
