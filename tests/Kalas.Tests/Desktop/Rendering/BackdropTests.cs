/*
 * Checks the shapes and the colour that the window's background is drawn with. Backdrop.Around
 * fills a list with rectangles for the window less its panels, and a grid of sample points tests
 * that list. Backdrop.Over mixes a panel's fill with an opaque background and is compared with
 * worked values.
 */
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using RColor = Raylib_cs.Color;

namespace Kalas.Tests.Desktop.Rendering;

public class BackdropTests
{
    /// <summary>
    /// The text only names the case when it fails. The last panel starts left of the window and
    /// ends at y 1200, below its height of 1000.
    /// </summary>
    public static TheoryData<string, Rect[]> Holes() => new()
    {
        { "none", [] },
        { "one in the middle", [new Rect(100, 200, 400, 300)] },
        { "one against the left edge", [new Rect(0, 200, 400, 300)] },
        { "two side by side", [new Rect(50, 100, 200, 300), new Rect(300, 150, 200, 400)] },
        { "two stacked", [new Rect(50, 100, 500, 100), new Rect(50, 250, 500, 100)] },
        { "one past the window's edge", [new Rect(-50, 800, 300, 400)] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_background_covers_every_point_of_the_window_outside_the_panels_once(string holes, Rect[] panels)
    {
        var window = new Rect(0, 0, 600, 1000);
        var around = new List<Rect>();
        Backdrop.Around(window, panels, around);

        // Points off any grid the rectangles line up with, so none falls on a shared edge.
        for (var y = 0.13f; y < window.Height; y += 7.29f)
        {
            for (var x = 0.07f; x < window.Width; x += 6.31f)
            {
                var inPanel = panels.Count(p => p.Contains(x, y));
                var covered = around.Count(r => r.Contains(x, y));
                // A sum of 1 rules out a gap, which gives 0, as well as two rectangles overlapping
                // or one running under a panel, which give 2.
                Assert.True(covered + inPanel == 1, $"({x}, {y}) is covered {covered} times beside {inPanel} panels with {holes}.");
            }
        }
    }

    // A translucent panel over the background is drawn as the colour the blend would have made.
    [Theory]
    [InlineData(20, 16, 40, 110, 0, 40, 200, 9, 30, 131)]
    [InlineData(255, 255, 255, 255, 10, 20, 30, 255, 255, 255)]
    [InlineData(0, 0, 0, 0, 10, 20, 30, 10, 20, 30)]
    public void A_panel_takes_the_colour_of_its_fill_over_the_background(byte r, byte g, byte b, byte a, byte br, byte bg, byte bb, byte er, byte eg, byte eb)
    {
        // In the first row alpha is 110 / 255 = 0.431, so green is 16 × 0.431 + 40 × 0.569 =
        // 29.65, rounded to 30.
        var over = Backdrop.Over(new RColor(r, g, b, a), new RColor(br, bg, bb, (byte)255));

        Assert.Equal((er, eg, eb, (byte)255), (over.R, over.G, over.B, over.A));
    }
}
