using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// Keys on the screen for typing into a text field with a pointer alone, eleven to a row: the
/// Swedish letters in their keyboard's rows, the accents of both languages, an erase key and a
/// space. A key types through the scene's input, the path a keyboard's keys take, into the field
/// being typed into, so it takes the focus ring off the buttons as they do; Tab passes the keys by,
/// since whoever has Tab has the keys themselves. A letter comes in as a capital where the field
/// wants one (<see cref="TextField.Capitals"/>); the keys for texts have a shift that turns the next letter.
/// </summary>
public static class OnScreenKeyboard
{
    private const int Columns = 11;
    private const float Gap = 9f;

    // For names: three rows of letters over the apostrophe, the space and the full stop.
    private static readonly string[] NameRows = ["QWERTYUIOPÅ", "ASDFGHJKLÖÄ", "ZXCVBNMÉÜ-"];

    // For cards and paths: the digits and the question mark above the letters, and more marks below.
    private static readonly string[] TextRows = ["1234567890?", "QWERTYUIOPÅ", "ASDFGHJKLÖÄ", "ZXCVBNMÉÜ-"];

    /// <summary>The keys for names: four rows, named Key and their letter (KeyA, KeyErase, KeySpace...).</summary>
    public static Panel Build(Element parent, string name, Oriented<Rect> area, Oriented<float> size)
    {
        // Every key of a keyboard shows its face at one size.
        var faces = new TextSizeGroup();
        var keyboard = Letters(parent, name, area, NameRows, "Key", size, shift: null, rows: NameRows.Length + 1, faces);
        var last = NameRows.Length;
        Key(keyboard, "KeyApostrophe", area, last, 0, 1, "'", size, last + 1, faces).Bind(() => Type(keyboard, '\'', null), "Type '");
        Key(keyboard, "KeySpace", area, last, 1, Columns - 2, string.Empty, size, last + 1, faces).Bind(() => Type(keyboard, ' ', null), "Type space");
        Key(keyboard, "KeyFullStop", area, last, Columns - 1, 1, ".", size, last + 1, faces).Bind(() => Type(keyboard, '.', null), "Type .");
        return keyboard;
    }

    /// <summary>
    /// The keys for sentences and paths: five rows with digits and marks, a shift for the next
    /// letter, named with <paramref name="prefix"/> and their face (CardKeyA, CardKey?, CardKeyShift...).
    /// </summary>
    public static Panel BuildForText(Element parent, string name, string prefix, Oriented<Rect> area, Oriented<float> size)
    {
        var rows = TextRows.Length + 1;
        var shift = new ShiftKey();
        var faces = new TextSizeGroup();
        var keyboard = Letters(parent, name, area, TextRows, prefix, size, shift, rows, faces);
        var last = TextRows.Length;
        shift.Key = keyboard.Add(new Button(prefix + "Shift") { Placement = Place(area, last, 0, 1, rows), Picture = Pictures.ShiftKey, Color = Palette.ButtonFace, InFocusRing = false });
        shift.Key.Bind(shift.Toggle, "Shift");
        var marks = new[] { (',', 1), ('\'', 2), ('/', 8), ('!', 9), ('.', 10) };
        foreach (var (mark, column) in marks)
        {
            Key(keyboard, $"{prefix}{mark}", area, last, column, 1, mark.ToString(), size, rows, faces).Bind(() => Type(keyboard, mark, shift), $"Type {mark}");
        }

        Key(keyboard, prefix + "Space", area, last, 3, 5, string.Empty, size, rows, faces).Bind(() => Type(keyboard, ' ', shift), "Type space");
        return keyboard;
    }

    private static Panel Letters(Element parent, string name, Oriented<Rect> area, string[] letters, string prefix, Oriented<float> size, ShiftKey? shift, int rows, TextSizeGroup faces)
    {
        var keyboard = Ui.Panel(parent, name, area);
        for (var row = 0; row < letters.Length; row++)
        {
            for (var column = 0; column < letters[row].Length; column++)
            {
                var letter = letters[row][column];
                Key(keyboard, $"{prefix}{letter}", area, row, column, 1, letter.ToString(), size, rows, faces).Bind(() => Type(keyboard, letter, shift), $"Type {letter}");
            }
        }

        var erase = keyboard.Add(new Button(prefix + "Erase") { Placement = Place(area, letters.Length - 1, Columns - 1, 1, rows), Picture = Pictures.EraseKey, Color = Palette.ButtonFace, InFocusRing = false });
        erase.Bind(() => keyboard.Scene?.Input.Perform(InputAction.DeleteBackward), "Erase");
        return keyboard;
    }

    private static void Type(Panel keyboard, char key, ShiftKey? shift)
    {
        if (keyboard.Scene?.Input is not { } input)
        {
            return;
        }

        var capital = input.TypingField() is { } field && WantsCapital(field);
        if (char.IsLetter(key) && shift is { On: true })
        {
            capital = !capital;
            shift.Toggle();
        }

        input.Type((capital ? char.ToUpperInvariant(key) : char.ToLowerInvariant(key)).ToString());
    }

    // A name's words each begin with a capital; a sentence begins with one, and so does the next after its end.
    private static bool WantsCapital(TextField field)
    {
        var text = field.Text;
        var at = field.Caret;
        var before = text.AsSpan(0, at).TrimEnd(' ');
        return field.Capitals switch
        {
            TextCapitals.Words => before.Length == 0 || text[at - 1] is ' ' or '-',
            TextCapitals.Sentences => before.Length == 0 || (text[at - 1] == ' ' && before[^1] is '.' or '?' or '!'),
            _ => false,
        };
    }

    private static Button Key(Panel keyboard, string name, Oriented<Rect> area, int row, int column, int span, string face, Oriented<float> size, int rows, TextSizeGroup faces)
    {
        var place = Place(area, row, column, span, rows);
        var key = Ui.LiveButton(keyboard, name, place, size, faces);
        key.InFocusRing = false;

        // A key is nearly square: its face may use all of it but the lip, or a wide W shrinks alone.
        key.Label!.Placement = place.Select(r => new Rect(6, 6, r.Width - 12, r.Height - 18));
        key.Label.Text = face;
        return key;
    }

    private static Oriented<Rect> Place(Oriented<Rect> area, int row, int column, int span, int rows) => area.Select(r =>
    {
        var width = (r.Width - (Gap * (Columns - 1))) / Columns;
        var height = (r.Height - (Gap * (rows - 1))) / rows;
        return new Rect(column * (width + Gap), row * (height + Gap), (width * span) + (Gap * (span - 1)), height);
    });
}
