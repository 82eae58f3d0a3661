using Kalas.Core;

namespace Kalas.Cards;

/// <summary>
/// What a card's text is: 1 to 200 characters once tidied, nothing that shows nothing, and in the
/// row form of its table, so that an own card reads on the screen as the built-in ones do.
/// </summary>
public static class CardRules
{
    public const int MaxLength = 200;

    // What the game puts around a bare row; a card ending in one would read doubled.
    private const string Punctuation = ".,;:!?…";

    // Closing quotes and brackets may follow the mark that ends a sentence.
    private const string Closing = "\"'”’»)]";

    /// <summary>Why a card of the form cannot be kept with these tidied texts, and in which language; None when it can.</summary>
    public static (CardProblem Problem, GameLanguage Language) Check(CardForm form, string english, string swedish)
    {
        if (english.Length == 0 && swedish.Length == 0)
        {
            return (CardProblem.Empty, GameLanguage.English);
        }

        foreach (var (text, language) in new[] { (english, GameLanguage.English), (swedish, GameLanguage.Swedish) })
        {
            if (text.Length > 0 && Check(form, text, language) is var problem and not CardProblem.None)
            {
                return (problem, language);
            }
        }

        return (CardProblem.None, GameLanguage.English);
    }

    /// <summary>Why one tidied text of a card of the form breaks the rules; None when it keeps them.</summary>
    public static CardProblem Check(CardForm form, string text, GameLanguage language)
    {
        if (!TypedText.IsPrintable(text))
        {
            return CardProblem.Unprintable;
        }

        if (TypedText.Length(text) > MaxLength)
        {
            return CardProblem.TooLong;
        }

        if (text.StartsWith("...", StringComparison.Ordinal) || text.StartsWith('…'))
        {
            return CardProblem.StartsWithDots;
        }

        if (form.Lead(language) is { } lead && text.StartsWith(lead, StringComparison.OrdinalIgnoreCase))
        {
            return CardProblem.StartsWithLead;
        }

        var last = text.TrimEnd(Closing.ToCharArray()) is { Length: > 0 } ended ? ended[^1] : text[^1];
        return form.Ending switch
        {
            CardEnding.Bare when Punctuation.Contains(text[^1], StringComparison.Ordinal) => CardProblem.EndsWithPunctuation,
            CardEnding.Bare when FirstLetterIsCapital(text) => CardProblem.StartsWithCapital,
            CardEnding.Sentence when last is not ('.' or '?' or '!' or '…') => CardProblem.NeedsSentenceEnd,
            CardEnding.Question when last != '?' => CardProblem.NeedsQuestionMark,
            CardEnding.Instruction when last is not ('.' or '!') => CardProblem.NeedsInstructionEnd,
            _ => CardProblem.None,
        };
    }

    /// <summary>Whether two texts are the same card to the people at the table: equal in any case.</summary>
    public static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    // A whole word in capitals ("TV", "NASA") is a name, not the start of a sentence.
    private static bool FirstLetterIsCapital(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLetter(text[i]))
            {
                return char.IsUpper(text[i]) && !(i + 1 < text.Length && char.IsUpper(text[i + 1]));
            }
        }

        return false;
    }
}
