namespace Kalas.Desktop.Launch;

/// <summary>Tells before any window call whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    /// <summary>The check with the display's own test given, so the words can be tested without a display.</summary>
    internal static string? Problem(Func<string, string?> environment, Func<string, string?> openDisplay)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "needs a graphical display, and none was found (DISPLAY and WAYLAND_DISPLAY are not set). Start it from a desktop session.";
        }

        // The window library draws through X11; on Wayland that is XWayland, which sets DISPLAY.
        if (environment("DISPLAY") is not { Length: > 0 } display)
        {
            return "kalas draws through X11, and this Wayland session has no XWayland (DISPLAY is not set). Install XWayland (on Debian and Ubuntu: sudo apt install xwayland) and log in again.";
        }

        return openDisplay(display);
    }
}
