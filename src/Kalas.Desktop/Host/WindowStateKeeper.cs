using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Puts the window back where it was last time, and remembers where it is now: a change is written
/// once the window has stood still for a moment, so a drag does not write the file every frame,
/// and whatever is left is written at exit. Raylib calls happen on the main thread only.
/// </summary>
public sealed class WindowStateKeeper(ISettingsStore store, MainThreadQueue mainThread)
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(0.5);

    private Timer? timer;
    private WindowState seen;
    private WindowState written;

    /// <summary>
    /// After the window opens, still hidden: restores the stored state if it still fits on a
    /// monitor, and otherwise sizes a first launch to the monitor's shape; then shows the window.
    /// It is shown only once sized, so a launch never flashes a window of another shape.
    /// </summary>
    public void Restore()
    {
        var monitors = Monitors();
        var monitor = Raylib.GetCurrentMonitor();
        var stored = WindowState.Restorable(store, monitors);
        var state = stored ?? (monitor >= 0 && monitor < monitors.Count ? WindowState.FirstLaunch(monitors[monitor]) : null);
        if (state is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        // Fullscreen comes last, as it covers the monitor the window was placed on.
        if (stored is { Fullscreen: true })
        {
            Raylib.ToggleBorderlessWindowed();
        }

        seen = stored ?? Current();

        // Only a change is written; a launch that leaves the window alone leaves the file alone.
        written = seen;
        timer = new Timer(_ => mainThread.Post(Flush));
    }

    /// <summary>Every frame: notes a change and puts off writing it until the window settles.</summary>
    public void Track()
    {
        var now = Current();
        if (now != seen && timer is not null)
        {
            seen = now;
            timer.Change(Settle, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>At exit, before the window closes: writes a change not yet written.</summary>
    public void Save()
    {
        Track();
        timer?.Dispose();
        timer = null;
        Flush();
    }

    private void Flush()
    {
        if (seen != written)
        {
            seen.Write(store);
            store.Save();
            written = seen;
        }
    }

    // Fullscreen covers a monitor; the place and size kept are those to return to.
    private WindowState Current()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return seen with { Fullscreen = true };
        }

        var position = Raylib.GetWindowPosition();
        return new WindowState((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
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
