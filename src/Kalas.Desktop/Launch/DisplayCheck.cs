namespace Kalas.Desktop.Launch;

/// <summary>Tells before any window call whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there, else the message for the user.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "needs a graphical display, and none was found (DISPLAY and WAYLAND_DISPLAY are not set). Start it from a desktop session.";
        }

        return null;
    }
}
