using Kalas.Desktop.Host;

namespace Kalas.Tests.Desktop.Host;

public class ReducedFrameTests
{
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(2560, 1440, 1)]    // a desktop monitor's 1440p stays sharp
    [InlineData(3839, 2160, 1)]    // not quite 4K: a stretch by less than two would blur every edge
    [InlineData(3840, 2160, 2)]
    [InlineData(2160, 3840, 2)]    // a TV turned on its side
    [InlineData(5120, 2880, 2)]
    [InlineData(7680, 4320, 4)]
    [InlineData(7680, 1080, 1)]    // the shorter side decides
    [InlineData(0, 0, 1)]          // a minimised window
    public void Only_windows_twice_1080p_each_way_are_drawn_reduced_by_whole_steps(int width, int height, int divisor)
    {
        Assert.Equal(divisor, ReducedFrame.DivisorFor(width, height));
    }
}
