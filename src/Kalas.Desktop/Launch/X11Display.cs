using System.Runtime.InteropServices;

namespace Kalas.Desktop.Launch;

/// <summary>
/// Opens the X display once, before the window library does: that library ends the process with a
/// segmentation fault when the display cannot be opened or offers no OpenGL visual, where the game
/// owes the user a line saying what is missing.
/// </summary>
internal static partial class X11Display
{
    // GLX's request for a visual: RGBA, double-buffered, as the window asks for; the list ends with 0.
    private const int GlxRgba = 4;
    private const int GlxDoubleBuffer = 5;

    /// <summary>Null when a window can be opened on <paramref name="name"/>, else what is missing.</summary>
    public static string? Problem(string name)
    {
        nint display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "kalas needs the X11 library (libX11.so.6), which is not installed. Install it (on Debian and Ubuntu: sudo apt install libx11-6).";
        }

        if (display == 0)
        {
            return $"kalas cannot open the X display '{name}' (DISPLAY): no X server answers there. Start kalas from a desktop session, or set DISPLAY to a display that runs.";
        }

        try
        {
            if (!glXQueryExtension(display, out _, out _))
            {
                return $"The X display '{name}' has no OpenGL (GLX), which kalas draws with. Start kalas on a display with OpenGL, or install the graphics driver (on Debian and Ubuntu: sudo apt install libgl1-mesa-dri).";
            }

            int[] wanted = [GlxRgba, GlxDoubleBuffer, 0];
            var visual = glXChooseVisual(display, XDefaultScreen(display), wanted);
            if (visual == 0)
            {
                return $"The X display '{name}' offers no OpenGL visual kalas can draw in. Install the graphics driver (on Debian and Ubuntu: sudo apt install libgl1-mesa-dri).";
            }

            XFree(visual);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "kalas needs the OpenGL library (libGL.so.1), which is not installed. Install it (on Debian and Ubuntu: sudo apt install libgl1).";
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXChooseVisual(nint display, int screen, int[] attributes);
}
