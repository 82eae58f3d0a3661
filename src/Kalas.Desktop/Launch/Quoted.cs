using System.Globalization;
using System.Text;

namespace Kalas.Desktop.Launch;

/// <summary>
/// A value from the command line as a message shows it, in quotes: control characters written as
/// escapes, so a value cannot move the terminal's cursor, clear it or break the message's one line,
/// and a long value cut, so a 100,000-character name does not bury the reason after it.
/// </summary>
public static class Quoted
{
    /// <summary>The most characters of a value a message shows.</summary>
    public const int MaxLength = 80;

    public static string Of(string value)
    {
        var shown = new StringBuilder("'");
        var count = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (count++ == MaxLength)
            {
                shown.Append('…');
                break;
            }

            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                shown.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}");
            }
            else
            {
                shown.Append(rune.ToString());
            }
        }

        return shown.Append('\'').ToString();
    }
}
