using System.Globalization;
using System.Text;

namespace Kalas.Platform;

/// <summary>
/// A box the player types into, with a caret. While it is shown, enabled and not covered, the scene
/// sends it what the host reads from the keyboard: typed characters, and the editing keys as input
/// actions, before those keys mean anything else. The caret sits between characters as a player
/// sees them, so one press of Backspace takes a letter and its accent together.
/// </summary>
public class TextField : Label
{
    private int caret;
    private bool enabled = true;
    private string placeholder = string.Empty;
    private Color fill = Color.White;
    private TextCapitals capitals;

    public TextField(string name)
        : base(name)
    {
        Align = TextAlign.Left;
        Wrap = false;
        BlocksInput = true;
    }

    public bool Enabled
    {
        get => enabled;
        set => Set(ref enabled, value);
    }

    /// <summary>The most characters it holds; typing beyond is refused and <see cref="Overflowed"/> raised.</summary>
    public int MaxLength { get; init; } = int.MaxValue;

    /// <summary>Which typed characters it takes; control characters never come in.</summary>
    public Func<Rune, bool> Accepts { get; init; } = _ => true;

    /// <summary>Shown, dimmed, in place of the text while there is none.</summary>
    public string Placeholder
    {
        get => placeholder;
        set => Set(ref placeholder, value ?? string.Empty);
    }

    /// <summary>Where the keys on the screen type a capital; a keyboard's own Shift is the player's.</summary>
    public TextCapitals Capitals
    {
        get => capitals;
        set => Set(ref capitals, value);
    }

    public Color Fill
    {
        get => fill;
        set => Set(ref fill, value);
    }

    /// <summary>The caret's place as an index into <see cref="Label.Text"/>, between two characters; the editing keys move it.</summary>
    public int Caret => Math.Min(caret, Text.Length);

    /// <summary>Whether typing reaches it now: shown and enabled. The scene also checks that nothing covers it.</summary>
    public bool Typing => Enabled && ActiveInHierarchy;

    /// <summary>Enter was pressed in it.</summary>
    public event Action? Submitted;

    /// <summary>Something was typed that did not fit in <see cref="MaxLength"/>.</summary>
    public event Action? Overflowed;

    /// <summary>The text or the caret changed, by typing, an editing key or <see cref="Clear"/>.</summary>
    public event Action? Edited;

    /// <summary>Whether the action is one of the editing keys a text field answers.</summary>
    public static bool IsEdit(InputAction action) => action is InputAction.DeleteBackward or InputAction.DeleteForward
        or InputAction.CaretLeft or InputAction.CaretRight or InputAction.CaretStart or InputAction.CaretEnd;

    /// <summary>Puts the characters it accepts in at the caret, as far as they fit; returns whether any went in.</summary>
    public bool Type(string typed)
    {
        var text = Text;
        var at = Caret;
        var added = new StringBuilder();
        var length = new StringInfo(text).LengthInTextElements;
        var overflowed = false;
        var marks = MarksBefore(text, at);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || !Accepts(rune))
            {
                continue;
            }

            // A combining mark joins the character before it and adds no length; a letter takes only a few.
            var joins = IsMark(rune);
            if (joins && ++marks > MaxMarks)
            {
                continue;
            }

            if (!joins)
            {
                marks = 0;
            }

            if (!joins && length >= MaxLength)
            {
                overflowed = true;
                break;
            }

            added.Append(rune.ToString());
            length += joins ? 0 : 1;
        }

        if (added.Length > 0)
        {
            Text = string.Concat(text.AsSpan(0, at), added.ToString(), text.AsSpan(at));
            Set(ref caret, at + added.Length);
            Changed();
        }

        // Told after the edit, so what answers it has the last word.
        if (overflowed)
        {
            Overflowed?.Invoke();
        }

        return added.Length > 0;
    }

    /// <summary>
    /// Marks a letter carries at most: a language stacks two or three (Vietnamese, Thai), and hundreds
    /// stacked on one letter only climb out of the field.
    /// </summary>
    public const int MaxMarks = 3;

    /// <summary>Whether the character is a mark that joins the letter before it, as an accent does.</summary>
    public static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static int MarksBefore(string text, int at)
    {
        var marks = 0;
        while (at > 0 && Rune.DecodeLastFromUtf16(text.AsSpan(0, at), out var rune, out var used) == System.Buffers.OperationStatus.Done)
        {
            if (!IsMark(rune))
            {
                break;
            }

            marks++;
            at -= used;
        }

        return marks;
    }

    /// <summary>Carries out an editing key; true when the field answered it, changed or not.</summary>
    public bool Edit(InputAction action)
    {
        var text = Text;
        var at = Caret;
        switch (action)
        {
            case InputAction.DeleteBackward when at > 0:
                var start = Previous(at);
                Text = string.Concat(text.AsSpan(0, start), text.AsSpan(at));
                Set(ref caret, start);
                break;
            case InputAction.DeleteForward when at < text.Length:
                Text = string.Concat(text.AsSpan(0, at), text.AsSpan(Next(at)));
                break;
            case InputAction.CaretLeft:
                Set(ref caret, Previous(at));
                break;
            case InputAction.CaretRight:
                Set(ref caret, Next(at));
                break;
            case InputAction.CaretStart:
                Set(ref caret, 0);
                break;
            case InputAction.CaretEnd:
                Set(ref caret, text.Length);
                break;
            default:
                return IsEdit(action);
        }

        Changed();
        return true;
    }

    /// <summary>Empties the field and puts the caret at its start.</summary>
    public void Clear()
    {
        Text = string.Empty;
        Set(ref caret, 0);
        Changed();
    }

    /// <summary>Enter in the field: tells whoever listens. Returns whether the field was typing.</summary>
    public bool Submit()
    {
        if (!Typing)
        {
            return false;
        }

        Submitted?.Invoke();
        return true;
    }

    private void Changed() => Edited?.Invoke();

    private int Previous(int at)
    {
        var boundary = 0;
        for (var i = 0; i < at; i += StringInfo.GetNextTextElementLength(Text, i))
        {
            boundary = i;
        }

        return boundary;
    }

    private int Next(int at) => at >= Text.Length ? Text.Length : at + StringInfo.GetNextTextElementLength(Text, at);
}
