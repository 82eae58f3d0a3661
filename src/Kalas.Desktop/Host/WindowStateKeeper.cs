using System.Diagnostics;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Puts the window back where it was last time, and remembers where it is now: a change is written
/// once the window has stood still for a moment, so a drag does not write the file every frame,
/// and whatever is left is written at exit. What counts as the window's state is decided by
/// <see cref="WindowStateTracker"/>. Raylib calls happen on the main thread only.
/// </summary>
public sealed class WindowStateKeeper(ISettingsStore store, MainThreadQueue mainThread)
{
    // The timer may fire a little before the tracker's clock says the window has settled.
    private static readonly TimeSpan Margin = TimeSpan.FromMilliseconds(50);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private WindowStateTracker? tracker;
    private Timer? timer;
    private WindowState seen;

    private WindowState? stored;

    /// <summary>
    /// After the window opens, still hidden: restores the stored state if it still fits on a
    /// monitor, and otherwise sizes a first launch to the monitor's shape. <see cref="Show"/> then
    /// shows it, so a launch never flashes a window of another shape.
    /// </summary>
    public void Restore()
    {
        var monitors = Monitors();
        var monitor = Raylib.GetCurrentMonitor();
        stored = WindowState.Restorable(store, monitors);
        if ((stored ?? (monitor >= 0 && monitor < monitors.Count ? WindowState.FirstLaunch(monitors[monitor]) : null)) is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
    }

    /// <summary>Whether <see cref="Show"/> makes the window fullscreen, so a frame drawn before it is of another size.</summary>
    public bool ShowsFullscreen => stored is { Fullscreen: true };

    /// <summary>Shows the window restored, fullscreen if it was left so.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        // Fullscreen comes last, as it covers the monitor the window was placed on.
        if (stored is { Fullscreen: true })
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // Only a change is written; a launch that leaves the window alone leaves the file alone.
        var start = stored ?? Current();
        tracker = new WindowStateTracker(start, clock.Elapsed);
        seen = start;
        timer = new Timer(_ => mainThread.Post(Flush));
    }

    /// <summary>Every frame: notes a change and puts off writing it until the window settles.</summary>
    public void Track()
    {
        if (tracker is null)
        {
            return;
        }

        var now = Current();
        tracker.Observe(now, clock.Elapsed);
        if (now != seen)
        {
            seen = now;
            timer?.Change(WindowStateTracker.Settle + Margin, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>F11: fullscreen on or off. Leaving it returns to the place and size the window had before it.</summary>
    public void ToggleFullscreen()
    {
        var leaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Raylib.ToggleBorderlessWindowed();

        // Raylib returns to the size it saw when fullscreen began, which is still the monitor's when
        // F11 comes again before the last return has finished.
        if (leaving && tracker is not null)
        {
            var windowed = tracker.Windowed;
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
    }

    /// <summary>At exit, before the window closes: writes a change not yet written.</summary>
    public void Save()
    {
        Track();
        timer?.Dispose();
        timer = null;
        if (tracker?.TakeChangeAtExit() is { } state)
        {
            Write(state);
        }
    }

    private void Flush()
    {
        Track();
        if (tracker?.TakeSettledChange(clock.Elapsed) is { } state)
        {
            Write(state);
        }
    }

    private void Write(WindowState state)
    {
        state.Write(store);
        store.Save();
    }

    // Fullscreen covers a monitor; the tracker keeps the place and size to return to.
    private static WindowState Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowState((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int X, int Y, int Width, int Height)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }
}
