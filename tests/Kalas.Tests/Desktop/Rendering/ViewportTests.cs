using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Rendering;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]      // the default window: exactly half
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]  // a landscape screen: bars left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)]    // a tall phone: bars above and below
    public void The_design_space_fits_uniformly_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        Assert.Equal(new Viewport(scale, offsetX, offsetY), Viewport.Fit(width, height));
    }

    [Fact]
    public void Window_points_map_back_to_the_design_points_they_show()
    {
        var viewport = Viewport.Fit(1920, 1080);
        var window = viewport.ToWindow(new Rect(100, 200, 300, 400));

        Assert.Equal((100f, 200f), viewport.ToDesign(window.X, window.Y));
        Assert.Equal((DesignSpace.Width, DesignSpace.Height), viewport.ToDesign(viewport.OffsetX + (DesignSpace.Width * viewport.Scale), 1080));
    }
}
