using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>
/// The window's place, size and fullscreen as remembered in the settings file. The place and size
/// are those of the window when not fullscreen, so leaving fullscreen returns to them. The keys
/// hold a dot, which no key of the game has.
/// </summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string FullscreenKey = "Window.Fullscreen";

    /// <summary>The smallest window the host allows, portrait or landscape.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 270;

    // Larger than any screen made, and small enough that a place plus a size cannot overflow.
    private const int Limit = 1 << 16;

    /// <summary>
    /// The stored state if every key is there, in range, and the window would lie wholly on one
    /// of the <paramref name="monitors"/>; otherwise null, and the window opens as by default.
    /// </summary>
    public static WindowState? Restorable(ISettingsStore store, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        string[] keys = [XKey, YKey, WidthKey, HeightKey, FullscreenKey];
        if (!Array.TrueForAll(keys, store.HasKey))
        {
            return null;
        }

        var fullscreen = store.GetInt(FullscreenKey);
        var state = new WindowState(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey), fullscreen == 1);
        var sane = fullscreen is 0 or 1
            && state.Width is >= MinWidth and <= Limit && state.Height is >= MinHeight and <= Limit
            && Math.Abs(state.X) <= Limit && Math.Abs(state.Y) <= Limit;
        return sane && monitors.Any(state.LiesOn) ? state : null;
    }

    /// <summary>
    /// The window of a first launch, centred on the monitor: 1280 × 720 on a landscape screen such
    /// as a laptop's or a TV's, 540 × 960 on a portrait one, shrunk to leave a tenth of a small screen free.
    /// </summary>
    public static WindowState FirstLaunch((int X, int Y, int Width, int Height) monitor)
    {
        var (width, height) = monitor.Width > monitor.Height ? (1280, 720) : (540, 960);
        var shrink = Math.Min(1.0, Math.Min(monitor.Width * 0.9 / width, monitor.Height * 0.9 / height));
        width = Math.Max(MinWidth, (int)(width * shrink));
        height = Math.Max(MinHeight, (int)(height * shrink));
        return new WindowState(monitor.X + ((monitor.Width - width) / 2), monitor.Y + ((monitor.Height - height) / 2), width, height, false);
    }

    public void Write(ISettingsStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    private bool LiesOn((int X, int Y, int Width, int Height) monitor) =>
        X >= monitor.X && Y >= monitor.Y && X + Width <= monitor.X + monitor.Width && Y + Height <= monitor.Y + monitor.Height;
}
