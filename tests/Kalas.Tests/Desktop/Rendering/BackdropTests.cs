using Kalas.Desktop.Rendering;
using Kalas.Platform;
using RColor = Raylib_cs.Color;

namespace Kalas.Tests.Desktop.Rendering;

public class BackdropTests
{
    // A translucent panel over the background is drawn as the colour the blend would have made.
    [Theory]
    [InlineData(20, 16, 40, 110, 0, 40, 200, 9, 30, 131)]
    [InlineData(255, 255, 255, 255, 10, 20, 30, 255, 255, 255)]
    [InlineData(0, 0, 0, 0, 10, 20, 30, 10, 20, 30)]
    public void A_panel_takes_the_colour_of_its_fill_over_the_background(byte r, byte g, byte b, byte a, byte br, byte bg, byte bb, byte er, byte eg, byte eb)
    {
        var over = Backdrop.Over(new RColor(r, g, b, a), new RColor(br, bg, bb, (byte)255));

        Assert.Equal((er, eg, eb, (byte)255), (over.R, over.G, over.B, over.A));
    }
}
