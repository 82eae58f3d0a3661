namespace Kalas.Desktop.Launch;

/// <summary>
/// Tells before any window call whether a display is there to open a window on, and, once the
/// window library says its window failed, why.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there and has OpenGL, else the one line for the user.</summary>
    public static string? Problem(Func<string, string?> environment) => Problem(environment, X11Display.Problem);

    /// <summary>
    /// For a window the window library had trouble opening, after <see cref="Problem"/> found nothing
    /// amiss: the one line that says why, the driver's visuals and OpenGL version asked too; null
    /// when nothing is found.
    /// </summary>
    public static string? WindowProblem(Func<string, string?> environment) => Problem(environment, X11Display.WindowProblem);

    /// <summary>The check with the display's own test given, so the words can be tested without a display.</summary>
    internal static string? Problem(Func<string, string?> environment, Func<string, string?> openDisplay)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "kalas needs a graphical display, and none was found (DISPLAY and WAYLAND_DISPLAY are not set). Start kalas from a desktop session.";
        }

        // The window library draws through X11; on Wayland that is XWayland, which sets DISPLAY.
        if (environment("DISPLAY") is not { Length: > 0 } display)
        {
            return "kalas draws through X11, and this Wayland session has no XWayland (DISPLAY is not set). Install XWayland (on Debian and Ubuntu: sudo apt install xwayland) and log in again.";
        }

        return openDisplay(display);
    }
}
