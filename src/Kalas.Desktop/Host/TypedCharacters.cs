using System.Text;
using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>
/// What reaches a text field of the characters the keyboard sends or the clipboard holds: each one
/// the game or a font on the computer draws, and no other. A refused character is said once on
/// screen, as it is typed, so it never shows as a question mark. Joined emoji and colour emoji are
/// refused whole: the game draws outlines only, one character at a time.
/// </summary>
internal sealed class TypedCharacters(Notices? notices)
{
    /// <summary>More than a card holds; a clipboard of a whole document gives its start.</summary>
    public const int MaxPasted = 400;

    // The joiner and the presentation selector make one picture of several characters, which the game cannot draw.
    private const int ZeroWidthJoiner = 0x200D;
    private const int EmojiPresentation = 0xFE0F;

    /// <summary>The text of one typed character, or empty when it is refused.</summary>
    public string Take(int codepoint) =>
        Rune.IsValid(codepoint) && Drawable(codepoint) ? new Rune(codepoint).ToString() : Refuse(codepoint);

    /// <summary>The clipboard's text as typed: its line breaks and tabs as spaces, the characters no font draws left out.</summary>
    public string Paste(string? clipboard)
    {
        if (string.IsNullOrEmpty(clipboard))
        {
            return string.Empty;
        }

        var taken = new StringBuilder();
        foreach (var rune in clipboard.EnumerateRunes())
        {
            if (taken.Length >= MaxPasted)
            {
                break;
            }

            if (rune.Value is '\n' or '\r' or '\t')
            {
                // A Windows line break is two characters and one break.
                if (taken.Length == 0 || taken[^1] != ' ')
                {
                    taken.Append(' ');
                }

                continue;
            }

            taken.Append(Take(rune.Value));
        }

        return taken.ToString();
    }

    private static bool Drawable(int codepoint) =>
        codepoint is not (ZeroWidthJoiner or EmojiPresentation) && !(codepoint is >= 0x1F3FB and <= 0x1F3FF) && FontLibrary.CanDraw(codepoint);

    // The character itself cannot be shown, so the note names its code.
    private string Refuse(int codepoint)
    {
        notices?.Tell(new UndrawnNotice($"U+{codepoint:X4}"));
        return string.Empty;
    }
}
