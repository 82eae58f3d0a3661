namespace Kalas.Cards;

/// <summary>Why a whole file is refused as a pack, before any of its lines is looked at.</summary>
public enum PackRefusal
{
    None,

    /// <summary>The file could not be read; the file's own problem says why.</summary>
    Unreadable,

    /// <summary>More than <see cref="CardPack.MaxBytes"/> bytes.</summary>
    TooLarge,

    /// <summary>More than <see cref="CardPack.MaxCards"/> lines that are cards.</summary>
    TooManyCards,

    /// <summary>UTF-16 text, as some editors save by default.</summary>
    Utf16,

    /// <summary>Bytes that are not UTF-8 text.</summary>
    NotUtf8,

    /// <summary>NUL bytes: a picture, an archive or a program, not text.</summary>
    Binary,

    /// <summary>Text without a single line meant as a card.</summary>
    NoCards,
}
