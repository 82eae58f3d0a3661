namespace Kalas.Cards;

/// <summary>Why a card, or a line of a pack, cannot join the group's cards.</summary>
public enum CardProblem
{
    None,

    /// <summary>No text in either language.</summary>
    Empty,

    /// <summary>More than <see cref="CardRules.MaxLength"/> characters in a language.</summary>
    TooLong,

    /// <summary>A character that shows nothing or moves the text about, such as a control or a direction mark.</summary>
    Unprintable,

    /// <summary>Begins with what the game says before it, such as "Never have I ever".</summary>
    StartsWithLead,

    /// <summary>Begins with the dots the game puts before it.</summary>
    StartsWithDots,

    /// <summary>A card that goes on from the game's words begins as a sentence would, with a capital.</summary>
    StartsWithCapital,

    /// <summary>A card that goes on from the game's words ends with punctuation the game adds itself.</summary>
    EndsWithPunctuation,

    /// <summary>A guess is a whole sentence, and has no full stop, question mark or exclamation mark at its end.</summary>
    NeedsSentenceEnd,

    /// <summary>A truth is a question, and has no question mark at its end.</summary>
    NeedsQuestionMark,

    /// <summary>A dare is something to do, and has no full stop or exclamation mark at its end.</summary>
    NeedsInstructionEnd,

    /// <summary>The card, or one of its texts, is already among the mode's cards, built-in or own.</summary>
    AlreadyThere,

    /// <summary>The group's cards are full: <see cref="CardPack.MaxCards"/> cards, or as many bytes as a pack may have.</summary>
    NoRoom,

    /// <summary>A pack line names no mode the game has.</summary>
    UnknownMode,

    /// <summary>A pack line has a mode and no text after it.</summary>
    MissingColumns,

    /// <summary>A pack line has more than a mode and two texts: a tab inside a text.</summary>
    TooManyColumns,

    /// <summary>A pack line holds a control character other than the tabs between its columns.</summary>
    ControlCharacters,
}
