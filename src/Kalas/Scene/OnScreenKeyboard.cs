using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// Keys on the screen for typing into a text field with a pointer alone: the Swedish letters in
/// their keyboard's rows, the accents of both languages, a hyphen, an apostrophe, a space and an
/// erase key, four rows of eleven. A key types through the scene's input, the path a keyboard's
/// keys take, so it takes the focus ring off the buttons as they do; Tab passes the keys by, since
/// whoever has Tab has the keys themselves.
/// </summary>
public static class OnScreenKeyboard
{
    private const int Columns = 11;
    private const int RowCount = 4;
    private const float Gap = 9f;

    private static readonly string[] Letters = ["QWERTYUIOPÅ", "ASDFGHJKLÖÄ", "ZXCVBNMÉÜ-"];

    public static Panel Build(Element parent, string name, Oriented<Rect> area, TextField field, Oriented<float> size)
    {
        var keyboard = Ui.Panel(parent, name, area);
        for (var row = 0; row < Letters.Length; row++)
        {
            for (var column = 0; column < Letters[row].Length; column++)
            {
                var letter = Letters[row][column];
                Key(keyboard, $"Key{letter}", area, row, column, 1, letter.ToString(), size).Bind(() => Type(field, letter), $"Type {letter}");
            }
        }

        var erase = keyboard.Add(new Button("KeyErase") { Placement = Place(area, 2, Columns - 1, 1), Picture = Pictures.EraseKey, Color = Palette.ButtonFace, InFocusRing = false });
        erase.Bind(() => field.Scene?.Input.Perform(InputAction.DeleteBackward), "Erase");
        Key(keyboard, "KeyApostrophe", area, 3, 0, 1, "'", size).Bind(() => Type(field, '\''), "Type '");
        Key(keyboard, "KeySpace", area, 3, 1, Columns - 2, string.Empty, size).Bind(() => Type(field, ' '), "Type space");
        Key(keyboard, "KeyFullStop", area, 3, Columns - 1, 1, ".", size).Bind(() => Type(field, '.'), "Type .");
        return keyboard;
    }

    // A letter goes in as a capital where a name or a part of one begins, and small elsewhere.
    private static void Type(TextField field, char key)
    {
        var before = field.Text.AsSpan(0, field.Caret).TrimEnd(' ');
        var starts = before.Length == 0 || field.Text[field.Caret - 1] is ' ' or '-';
        field.Scene?.Input.Type((starts ? char.ToUpperInvariant(key) : char.ToLowerInvariant(key)).ToString());
    }

    private static Button Key(Panel keyboard, string name, Oriented<Rect> area, int row, int column, int span, string face, Oriented<float> size)
    {
        var key = Ui.LiveButton(keyboard, name, Place(area, row, column, span), size);
        key.InFocusRing = false;
        key.Label!.Text = face;
        return key;
    }

    private static Oriented<Rect> Place(Oriented<Rect> area, int row, int column, int span) => area.Select(r =>
    {
        var width = (r.Width - (Gap * (Columns - 1))) / Columns;
        var height = (r.Height - (Gap * (RowCount - 1))) / RowCount;
        return new Rect(column * (width + Gap), row * (height + Gap), (width * span) + (Gap * (span - 1)), height);
    });
}
