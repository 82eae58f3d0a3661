using Kalas.Desktop.Host;

namespace Kalas.Tests.Desktop.Host;

/// <summary>
/// The window's state as it is reported frame by frame and as it is remembered. Leaving
/// fullscreen, a window is still the monitor's size for a frame or two; that size must never be
/// taken for the one to return to, however fast F11 is pressed.
/// </summary>
public sealed class WindowStateTrackerTests
{
    private static readonly WindowState Window = new(100, 50, 600, 1000, Fullscreen: false);
    private static readonly WindowState Monitor = new(0, 0, 1080, 1920, Fullscreen: true);

    // What the window reports for the frames right after it leaves fullscreen.
    private static readonly WindowState Leaving = Monitor with { Fullscreen = false };

    private readonly List<WindowState> written = [];
    private WindowStateTracker tracker = new(Window, TimeSpan.Zero);
    private TimeSpan now;

    [Fact]
    public void A_launch_that_leaves_the_window_alone_writes_nothing()
    {
        Frames(Window, seconds: 3);
        Exit();

        Assert.Empty(written);
    }

    [Fact]
    public void A_drag_is_written_once_the_window_stands_still()
    {
        for (var x = 100; x < 400; x += 10)
        {
            Frames(Window with { X = x }, seconds: 0.05);
        }

        Frames(Window with { X = 400 }, seconds: 1);

        Assert.Equal([Window with { X = 400 }], written);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(20)]
    public void Many_quick_presses_of_F11_never_take_the_monitors_size_for_the_windows(int presses)
    {
        for (var press = 0; press < presses; press++)
        {
            // Into fullscreen, and out again before the window has finished shrinking back.
            Frames(Monitor, seconds: 0.2);
            Frames(Leaving, seconds: 0.05);
            Frames(Window, seconds: 0.1);
        }

        Frames(Monitor, seconds: 2);
        Assert.Equal(Window, tracker.Windowed);
        Exit();

        Assert.Equal([Window with { Fullscreen = true }], written);
    }

    [Fact]
    public void Leaving_fullscreen_writes_the_window_as_it_was_before()
    {
        tracker = new WindowStateTracker(Window with { Fullscreen = true }, TimeSpan.Zero);
        Frames(Monitor, seconds: 1);

        Frames(Leaving, seconds: 0.1);
        Frames(Window, seconds: 1);

        Assert.Equal([Window], written);
    }

    [Fact]
    public void A_quit_just_after_F11_keeps_fullscreen_and_the_size_before_it()
    {
        Frames(Monitor, seconds: 0.1);
        Exit();

        Assert.Equal([Window with { Fullscreen = true }], written);
    }

    [Fact]
    public void A_quit_just_after_leaving_fullscreen_does_not_keep_the_monitors_size()
    {
        tracker = new WindowStateTracker(Window with { Fullscreen = true }, TimeSpan.Zero);
        Frames(Monitor, seconds: 1);
        Frames(Leaving, seconds: 0.1);
        Exit();

        Assert.Equal([Window], written);
    }

    /// <summary>The window reports the same state every frame for a while, and the keeper writes what the tracker says.</summary>
    private void Frames(WindowState state, double seconds)
    {
        for (var end = now + TimeSpan.FromSeconds(seconds); now < end; now += TimeSpan.FromSeconds(1.0 / 60))
        {
            tracker.Observe(state, now);
            if (tracker.TakeSettledChange(now) is { } change)
            {
                written.Add(change);
            }
        }
    }

    private void Exit()
    {
        if (tracker.TakeChangeAtExit() is { } change)
        {
            written.Add(change);
        }
    }
}
