using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Host;

public class WindowStateTests
{
    private static readonly (int X, int Y, int Width, int Height)[] OneScreen = [(0, 0, 1920, 1080)];

    // A second screen left of the first one, as a laptop beside a TV gives.
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = [(0, 0, 1920, 1080), (-1280, 0, 1280, 1024)];

    [Fact]
    public void A_written_state_reads_back_the_same_beside_the_game_settings()
    {
        var store = KalasApp.Store(("Language", 1), ("Toast", 0));
        var state = new WindowState(100, 40, 600, 1000, Fullscreen: true);

        state.Write(store);

        Assert.Equal(state, WindowState.Restorable(store, OneScreen));
        Assert.Equal(1, store.GetInt("Language"));
        Assert.Equal(0, store.GetInt("Toast"));
    }

    [Theory]
    [InlineData(100, 40, 600, 1000, 0, true)]     // well inside
    [InlineData(1320, 80, 600, 1000, 0, true)]    // touching the right edge
    [InlineData(1321, 80, 600, 1000, 0, false)]   // one pixel past it
    [InlineData(-1000, 10, 540, 960, 0, true)]    // on the screen to the left
    [InlineData(-300, 10, 540, 960, 0, false)]    // astride both screens
    [InlineData(100, 10, 540, 1100, 0, false)]    // taller than either
    [InlineData(100, 40, 200, 1000, 0, false)]    // narrower than the window allows
    [InlineData(100, 40, -600, 1000, 0, false)]   // negative size
    [InlineData(100, 40, 600, 0, 0, false)]
    [InlineData(100, 40, 600, 1000, 2, false)]    // fullscreen is 0 or 1
    [InlineData(int.MaxValue, 0, 600, 1000, 0, false)]  // a sum that would overflow
    [InlineData(0, 0, int.MaxValue, int.MaxValue, 0, false)]
    public void A_stored_state_is_restored_only_when_sane_and_wholly_on_a_connected_screen(int x, int y, int width, int height, int fullscreen, bool restored)
    {
        var store = KalasApp.Store(
            (WindowState.XKey, x), (WindowState.YKey, y), (WindowState.WidthKey, width), (WindowState.HeightKey, height), (WindowState.FullscreenKey, fullscreen));

        Assert.Equal(restored, WindowState.Restorable(store, TwoScreens) is not null);
    }

    [Theory]
    [InlineData(0, 0, 1920, 1080, 320, 180, 1280, 720)]       // a laptop or a TV: landscape, centred
    [InlineData(0, 0, 1080, 1920, 270, 480, 540, 960)]        // a portrait screen
    [InlineData(0, 0, 1366, 768, 69, 38, 1228, 691)]          // a small laptop: shrunk to leave a tenth free
    [InlineData(-1280, 0, 1280, 1024, -1216, 188, 1152, 648)] // a screen left of the main one
    [InlineData(0, 0, 1000, 1000, 247, 50, 506, 900)]         // a square screen is not landscape
    public void A_first_launch_opens_a_window_of_the_screens_shape_in_its_middle(int x, int y, int width, int height, int wx, int wy, int wWidth, int wHeight)
    {
        Assert.Equal(new WindowState(wx, wy, wWidth, wHeight, false), WindowState.FirstLaunch((x, y, width, height)));
    }

    [Fact]
    public void A_state_left_on_a_screen_that_is_gone_is_not_restored()
    {
        var store = new InMemorySettingsStore();
        new WindowState(-1000, 10, 540, 960, Fullscreen: false).Write(store);

        Assert.Null(WindowState.Restorable(store, OneScreen));
    }

    [Fact]
    public void A_state_missing_a_key_is_not_restored()
    {
        var store = new InMemorySettingsStore();
        new WindowState(100, 40, 600, 1000, Fullscreen: false).Write(store);
        var partial = KalasApp.Store((WindowState.XKey, 100), (WindowState.YKey, 40), (WindowState.WidthKey, 600), (WindowState.HeightKey, 1000));

        Assert.NotNull(WindowState.Restorable(store, OneScreen));
        Assert.Null(WindowState.Restorable(partial, OneScreen));
        Assert.Null(WindowState.Restorable(new InMemorySettingsStore(), OneScreen));
    }
}
