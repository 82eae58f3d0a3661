/*
 * Declares the Xlib entry points with which WindowWaker opens its connection, searches the window
 * tree and sends requests; handles are nint, while window and atom ids are C unsigned longs, hence
 * nuint.
 */
using System.Runtime.InteropServices;

namespace Kalas.Desktop.Host;

/// <summary>The few Xlib calls <see cref="WindowWaker"/> needs, bound at run time so other systems never load them.</summary>
internal static partial class X11Native
{
    public const int ClientMessage = 33;
    public const int Success = 0;
    public const ulong AnyPropertyType = 0;

    private const string Library = "libX11.so.6";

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
    public static partial int XSetWindowBackground(nint display, nuint window, nuint pixel);
}
