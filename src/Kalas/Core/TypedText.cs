using System.Globalization;
using System.Text;
using Kalas.Platform;

namespace Kalas.Core;

/// <summary>
/// What any text a player types is made into before the game keeps it, a name or a card: accents
/// joined to their letters, each run of white space one space, trimmed. A character is what a
/// player sees as one: a letter with its accent counts once.
/// </summary>
public static class TypedText
{
    // The accents of both languages and their neighbours, as a keyboard or another system may send
    // them: a letter followed by a combining mark, joined here into the one letter the font draws.
    private static readonly Dictionary<(char Letter, char Mark), char> Accented = BuildAccented();

    /// <summary>
    /// The text as it is kept: accents joined to their letters, no more than <see cref="TextField.MaxMarks"/>
    /// marks on a letter, each run of white space one space, trimmed.
    /// </summary>
    public static string Tidy(string raw)
    {
        var tidy = new StringBuilder(raw.Length);
        var space = false;
        var marks = 0;
        foreach (var c in raw)
        {
            if (char.IsWhiteSpace(c))
            {
                space = tidy.Length > 0;
                continue;
            }

            if (IsMark(c))
            {
                if (++marks > TextField.MaxMarks)
                {
                    continue;
                }
            }
            else
            {
                marks = 0;
            }

            if (space)
            {
                tidy.Append(' ');
                space = false;
            }

            if (tidy.Length > 0 && Accented.TryGetValue((tidy[^1], c), out var joined))
            {
                tidy[^1] = joined;
            }
            else
            {
                tidy.Append(c);
            }
        }

        return tidy.ToString();
    }

    private static bool IsMark(char c) => !char.IsSurrogate(c) && TextField.IsMark(new Rune(c));

    /// <summary>How many characters a player sees in the text.</summary>
    public static int Length(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>Whether a typed character could be part of a text the game shows.</summary>
    public static bool IsPrintable(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };

    /// <summary>Whether every character of the text shows; a lone half of a surrogate pair is no character at all.</summary>
    public static bool IsPrintable(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done || !IsPrintable(rune))
            {
                return false;
            }

            i += used;
        }

        return true;
    }

    private static Dictionary<(char, char), char> BuildAccented()
    {
        (char Mark, string Letters, string Accented)[] marks =
        [
            ('\u0300', "AEIOUaeiou", "ÀÈÌÒÙàèìòù"),
            ('\u0301', "AEIOUYaeiouy", "ÁÉÍÓÚÝáéíóúý"),
            ('\u0302', "AEIOUaeiou", "ÂÊÎÔÛâêîôû"),
            ('\u0303', "ANOano", "ÃÑÕãñõ"),
            ('\u0308', "AEIOUaeiouy", "ÄËÏÖÜäëïöüÿ"),
            ('\u030A', "Aa", "Åå"),
            ('\u0327', "Cc", "Çç"),
        ];
        var table = new Dictionary<(char, char), char>();
        foreach (var (mark, letters, accented) in marks)
        {
            for (var i = 0; i < letters.Length; i++)
            {
                table[(letters[i], mark)] = accented[i];
            }
        }

        return table;
    }
}
