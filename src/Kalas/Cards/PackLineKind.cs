namespace Kalas.Cards;

/// <summary>What a line of a pack is.</summary>
public enum PackLineKind
{
    Blank,
    Comment,

    /// <summary>A mode and its texts, in columns the game can read; the rules of a card are not yet applied.</summary>
    Card,

    /// <summary>Meant as a card, but its columns cannot be read as one.</summary>
    Bad,
}
