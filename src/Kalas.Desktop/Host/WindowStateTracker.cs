namespace Kalas.Desktop.Host;

/// <summary>
/// Decides which window state to remember from what the window reports, frame by frame. While it is
/// dragged, and for a moment after it enters or leaves fullscreen, a window reports places and sizes
/// it is only passing through (leaving fullscreen, it is still the monitor's size for a frame or
/// two), so a place and size count only once they have stood still for <see cref="Settle"/>, and
/// only from a window that is not fullscreen: the size to return to is the one before fullscreen,
/// however quickly F11 is pressed. The fullscreen flag itself is exact from the frame it changes.
/// </summary>
public sealed class WindowStateTracker
{
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(0.5);

    private WindowState seen;
    private TimeSpan seenSince;
    private WindowState windowed;
    private bool fullscreen;
    private WindowState written;

    /// <param name="start">The state the window opened in: the one restored, or the default window's.</param>
    public WindowStateTracker(WindowState start, TimeSpan now)
    {
        seen = start;
        seenSince = now;
        windowed = start with { Fullscreen = false };
        fullscreen = start.Fullscreen;
        written = start;
    }

    /// <summary>The place and size to return to from fullscreen.</summary>
    public WindowState Windowed => windowed;

    /// <summary>What the window reports now: its place and size as they are, and whether it is fullscreen.</summary>
    public void Observe(WindowState window, TimeSpan now)
    {
        if (window != seen)
        {
            seen = window;
            seenSince = now;
        }

        fullscreen = window.Fullscreen;
        if (!window.Fullscreen && now - seenSince >= Settle)
        {
            windowed = window;
        }
    }

    /// <summary>The state to write, once the window has stood still and differs from what was written; else null.</summary>
    public WindowState? TakeSettledChange(TimeSpan now) => now - seenSince >= Settle ? Take() : null;

    /// <summary>At exit: the state to write if it differs from what was written, a window still passing through left out.</summary>
    public WindowState? TakeChangeAtExit() => Take();

    private WindowState? Take()
    {
        var remembered = windowed with { Fullscreen = fullscreen };
        if (remembered == written)
        {
            return null;
        }

        written = remembered;
        return remembered;
    }
}
