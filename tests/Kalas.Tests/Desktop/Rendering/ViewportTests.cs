using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Rendering;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]            // the portrait window: exactly half
    [InlineData(1080, 2400, 1f, 0f, 240f)]          // a tall phone: bars above and below
    [InlineData(1920, 1080, 1f, 0f, 0f)]            // a landscape screen: the landscape space, whole
    [InlineData(1280, 720, 0.6666667f, 0f, 0f)]     // the landscape window
    [InlineData(1440, 1080, 0.75f, 0f, 135f)]       // 4:3, bars above and below
    [InlineData(2560, 1080, 1f, 320f, 0f)]          // 21:9, an eighth of the width on either side
    [InlineData(1000, 1000, 0.5208333f, 218.75f, 0f)] // a square window stays portrait
    public void The_design_space_of_the_window_shape_fits_uniformly_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var viewport = Viewport.Fit(width, height);

        Assert.Equal(scale, viewport.Scale, 5);
        Assert.Equal(offsetX, viewport.OffsetX, 2);
        Assert.Equal(offsetY, viewport.OffsetY, 2);
    }

    [Fact]
    public void Window_points_map_back_to_the_design_points_they_show()
    {
        var viewport = Viewport.Fit(1920, 1200);
        var window = viewport.ToWindow(new Rect(100, 200, 300, 400));

        Assert.Equal((100f, 200f), viewport.ToDesign(window.X, window.Y));
        Assert.Equal((DesignSpace.Landscape.Width, DesignSpace.Landscape.Height), viewport.ToDesign(1920, viewport.OffsetY + (DesignSpace.Landscape.Height * viewport.Scale)));
    }
}
