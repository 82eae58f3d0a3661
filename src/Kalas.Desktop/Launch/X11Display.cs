using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kalas.Desktop.Launch;

/// <summary>
/// Asks the X display what the window library needs of it: that library ends the process with a
/// segmentation fault when the display cannot be opened, offers no OpenGL visual or no context of
/// the version it was built for, where the game owes the user a line saying what is missing. The
/// quick questions (does it open, has it GLX) are asked before the window opens; the rest load the
/// graphics driver, the longest part of opening the window, so they are asked only when the window
/// library says its window failed, instead of loading the driver twice at every launch.
/// </summary>
internal static partial class X11Display
{
    // GLX's request for a visual: RGBA, double-buffered, as the window asks for; the list ends with 0.
    private const int GlxRgba = 4;
    private const int GlxDoubleBuffer = 5;

    // GLX_ARB_create_context: the version and profile of the context the window library will ask for.
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static int xErrors;

    /// <summary>Null when the display <paramref name="name"/> opens and has OpenGL (GLX), else what is missing.</summary>
    public static string? Problem(string name) => Problem(name, window: false);

    /// <summary>
    /// What keeps a window from opening on the display <paramref name="name"/>, the driver's visuals
    /// and OpenGL version asked too; null when nothing is found.
    /// </summary>
    public static string? WindowProblem(string name) => Problem(name, window: true);

    private static string? Problem(string name, bool window)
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
            return $"kalas cannot open the X display {Quoted.Of(name)} (DISPLAY): no X server answers there. Start kalas from a desktop session, or set DISPLAY to a display that runs.";
        }

        try
        {
            if (!glXQueryExtension(display, out _, out _))
            {
                return $"The X display {Quoted.Of(name)} has no OpenGL (GLX), which kalas draws with. Start kalas on a display with OpenGL, or install the graphics driver (on Debian and Ubuntu: sudo apt install libgl1-mesa-dri).";
            }

            if (!window)
            {
                return null;
            }

            int[] wanted = [GlxRgba, GlxDoubleBuffer, 0];
            var visual = glXChooseVisual(display, XDefaultScreen(display), wanted);
            if (visual == 0)
            {
                return $"The X display {Quoted.Of(name)} offers no OpenGL visual kalas can draw in. Install the graphics driver (on Debian and Ubuntu: sudo apt install libgl1-mesa-dri).";
            }

            XFree(visual);
            return OpenGlVersionProblem(display, name);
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

    /// <summary>
    /// Whether the driver makes a context of the OpenGL version this build of the window library was
    /// made for: asked for one it cannot make, the library fails to open its window and then crashes.
    /// </summary>
    private static unsafe string? OpenGlVersionProblem(nint display, string name)
    {
        var (major, minor, core) = Rlgl.GetVersion() switch
        {
            GlVersion.OpenGl33 => (3, 3, true),
            GlVersion.OpenGl43 => (4, 3, true),
            GlVersion.OpenGl21 => (2, 1, false),
            _ => (0, 0, false),
        };
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (major == 0 || create == null)
        {
            // Without the extension the library asks for a context the old way, which any GLX gives.
            return null;
        }

        int[] wanted = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == 0 || count == 0)
        {
            return $"The X display {Quoted.Of(name)} offers no OpenGL frame buffer kalas can draw in. Install the graphics driver (on Debian and Ubuntu: sudo apt install libgl1-mesa-dri).";
        }

        // A refused context is reported as an X error, which by default ends the process.
        xErrors = 0;
        var previous = XSetErrorHandler(&CountError);
        try
        {
            // A 2.1 context has no profile; the list ends at the first 0 name.
            int* attributes = stackalloc int[] { GlxContextMajorVersion, major, GlxContextMinorVersion, minor, core ? GlxContextProfileMask : 0, GlxContextCoreProfileBit, 0 };

            var context = create(display, *(nint*)configs, 0, 1, attributes);
            XSync(display, 0);
            if (context != 0)
            {
                glXDestroyContext(display, context);
            }

            return context != 0 && xErrors == 0
                ? null
                : $"This build of kalas draws with OpenGL {major}.{minor}, which the graphics driver of {Quoted.Of(name)} does not offer. The release archives draw with OpenGL 2.1; or update the graphics driver.";
        }
        finally
        {
            XSetErrorHandler(previous);
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountError(nint display, nint error)
    {
        xErrors++;
        return 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXChooseFBConfig(nint display, int screen, int[] attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);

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
