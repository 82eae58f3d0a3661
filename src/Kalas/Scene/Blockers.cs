using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// A solid cover that stops presses on whatever lies beneath it while it is shown. It draws a
/// padlock at its left end; its line, saying why the button is locked, sits to the right of it.
/// </summary>
public static class Blockers
{
    public static Panel Build(Element parent, string name, Oriented<Rect> layout, Phrase text, Oriented<float> size)
    {
        var blocker = parent.Add(new Panel(name) { Placement = layout, BlocksInput = true });
        blocker.Add(new Image(name + "Look") { Placement = Ui.Over(layout), Picture = Pictures.Blocker, Color = Palette.Blocker });
        var label = Ui.Text(blocker, name + "Label", layout.Select(BesideLock), size, text, bold: true);
        label.Wrap = false;
        return blocker;
    }

    // The lock takes the square at the cover's left end; the line keeps clear of it and of the rounded right end.
    private static Rect BesideLock(Rect cover) => new(cover.Height * 0.85f, 8f, cover.Width - (cover.Height * 0.85f) - 36f, cover.Height - 16f);
}
