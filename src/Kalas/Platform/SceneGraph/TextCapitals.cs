namespace Kalas.Platform;

/// <summary>Where the keys on the screen type a letter as a capital in a text field, as a phone's keyboard does.</summary>
public enum TextCapitals
{
    /// <summary>Nowhere: every letter small, unless shifted.</summary>
    None,

    /// <summary>At the start of each word, as in a name.</summary>
    Words,

    /// <summary>At the start of the text and of each sentence after it.</summary>
    Sentences,
}
