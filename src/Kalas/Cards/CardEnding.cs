namespace Kalas.Cards;

/// <summary>How a card of a table must end, as its built-in rows do.</summary>
public enum CardEnding
{
    /// <summary>Nothing: the game dresses the row with its own punctuation.</summary>
    Bare,

    /// <summary>A whole sentence: a full stop, a question mark or an exclamation mark.</summary>
    Sentence,

    /// <summary>A question mark.</summary>
    Question,

    /// <summary>A full stop or an exclamation mark: something to do.</summary>
    Instruction,
}
