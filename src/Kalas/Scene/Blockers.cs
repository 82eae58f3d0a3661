using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>A dimmed cover that stops presses on whatever lies beneath it while it is shown.</summary>
public static class Blockers
{
    public static Panel Build(Element parent, string name, Oriented<Rect> layout, string? english = null, string? swedish = null)
    {
        var blocker = parent.Add(new Panel(name) { Placement = layout, BlocksInput = true });
        var size = Ui.Over(layout);
        blocker.Add(new Image(name + "Look") { Placement = size, Picture = Pictures.Blocker, Color = Palette.Blocker });
        if (english is not null && swedish is not null)
        {
            Ui.Text(blocker, name + "Label", size, 52, english, swedish, bold: true);
        }

        return blocker;
    }
}
