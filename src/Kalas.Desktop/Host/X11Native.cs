using System.Runtime.InteropServices;

namespace Kalas.Desktop.Host;

/// <summary>The few Xlib calls <see cref="WindowWaker"/> and <see cref="InstantClicks"/> need, bound at run time so other systems never load them.</summary>
internal static partial class X11Native
{
    public const int ClientMessage = 33;
    public const int Expose = 12;
    public const long ExposureMask = 1L << 15;
    public const int GenericEvent = 35;
    public const int RawButtonRelease = 16;
    public const int Success = 0;
    public const ulong AnyPropertyType = 0;

    private const string Library = "libX11.so.6";

    /// <summary>Whether the game runs on an X display: Linux with DISPLAY set.</summary>
    public static bool OnX11 => OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// A connection of its own to the window's X display, handed to <paramref name="use"/>; closed
    /// again when that makes nothing of it. Null off X11, or where the library is missing.
    /// </summary>
    public static T? WithOwnConnection<T>(Func<nint, T?> use)
        where T : class => WithOwnConnection(OpenOwnConnection(), use);

    /// <summary>As above, on a connection opened earlier by <see cref="OpenOwnConnection"/> (0 for none).</summary>
    public static T? WithOwnConnection<T>(nint display, Func<nint, T?> use)
        where T : class
    {
        try
        {
            if (display != 0 && use(display) is { } made)
            {
                return made;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A library the callback needed is missing (libXi, say): it goes without, as off X11.
        }

        CloseOwnConnection(display);
        return null;
    }

    /// <summary>
    /// Makes Xlib safe for threads, so connections of the game's own can open on workers while the
    /// window library opens its own; an older Xlib needs it before two threads use it at once.
    /// Called on the window's thread before any such worker starts.
    /// </summary>
    public static void AllowThreads()
    {
        try
        {
            if (OnX11)
            {
                XInitThreads();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: no connection of the game's own opens either.
        }
    }

    /// <summary>A connection of its own to the X display, 0 off X11 or where it cannot be had.</summary>
    public static nint OpenOwnConnection()
    {
        try
        {
            return OnX11 ? XOpenDisplay(0) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Closes a connection from <see cref="OpenOwnConnection"/> that found no use; 0 is none.</summary>
    public static void CloseOwnConnection(nint display)
    {
        if (display != 0)
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport(Library)]
    public static unsafe partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport(Library)]
    public static partial int XInitThreads();

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    /// <summary>
    /// Returns zero on failure, unlike XGetWindowProperty, where zero is Success. The children
    /// array is Xlib's memory, which the caller releases with XFree.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    /// <summary>
    /// Items of format 32 arrive as C longs, 8 bytes each on 64-bit Linux, so Search reads the
    /// process id through a long pointer.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XGetWindowProperty(
        nint display, nuint window, nuint property, nint offset, nint length, [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type,
        out nuint actualType, out int format, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    public static partial int XFree(nint data);

    [LibraryImport(Library)]
    public static unsafe partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, void* xevent);

    /// <summary>
    /// Requests such as XSendEvent wait in the connection's output buffer; without this a wake
    /// could stay there unsent.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XFlush(nint display);

    [LibraryImport(Library)]
    public static partial int XPending(nint display);

    [LibraryImport(Library)]
    public static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(Library)]
    public static unsafe partial int XNextEvent(nint display, void* xevent);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static unsafe partial bool XGetEventData(nint display, void* cookie);

    [LibraryImport(Library)]
    public static unsafe partial void XFreeEventData(nint display, void* cookie);

    [LibraryImport("libXi.so.6")]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    public static unsafe partial int XISelectEvents(nint display, nuint window, void* masks, int count);

    [LibraryImport(Library)]
    public static partial nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport(Library)]
    public static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport(Library)]
    public static partial nuint XGetSelectionOwner(nint display, nuint selection);

    [LibraryImport(Library)]
    public static partial int XConvertSelection(nint display, nuint selection, nuint target, nuint property, nuint requestor, nuint time);

    [LibraryImport(Library)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static unsafe partial bool XCheckTypedWindowEvent(nint display, nuint window, int type, void* xevent);

    [LibraryImport(Library)]
    public static partial int XSetWindowBackground(nint display, nuint window, nuint pixel);
}
