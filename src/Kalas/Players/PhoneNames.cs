using System.Globalization;
using System.Text;

namespace Kalas.Players;

/// <summary>
/// A name sent from a phone, made into one the table takes: controls and the invisible marks that
/// turn text about (direction overrides, isolates, joiners) are dropped rather than refused, since
/// a phone's keyboard can slip them in unseen, then the name is tidied and checked as a typed one.
/// </summary>
public static class PhoneNames
{
    /// <summary>The longest name a phone may send before it is cleaned; anything longer is cut here.</summary>
    public const int MaxSent = 200;

    public static string Clean(string raw) => PlayerNames.Tidy(Strip(raw.Length > MaxSent ? raw[..MaxSent] : raw));

    /// <summary>The text without controls and invisible format marks; white space of any kind becomes a space.</summary>
    public static string Strip(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (Rune.IsWhiteSpace(rune))
            {
                kept.Append(' ');
            }
            else if (category is not (UnicodeCategory.Control or UnicodeCategory.Format))
            {
                kept.Append(rune.ToString());
            }
        }

        return kept.ToString();
    }
}
