using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Kalas.Tests.Window;

/// <summary>
/// Asks a window to close as a window manager's close button would: a WM_DELETE_WINDOW message;
/// makes a plain window of a test's own, to cover and uncover; and holds the clipboard without answering.
/// </summary>
public static class X11
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void RequestClose(string display, long window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"The display {display} could not be opened.");
        try
        {
            // Passing false creates an atom that does not exist yet, so neither lookup depends on
            // the program having started first.
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);

            // XClientMessageEvent on a 64-bit system: type, serial, send_event, display, window, message_type, format, data.
            var message = new byte[192];
            // Eight-byte fields are aligned, so the ints at 0, 16 and 48 are each followed by four
            // bytes of padding.
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(0), ClientMessage);
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(16), 1);
            BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(32), window);
            BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(40), (long)protocols);
            // Format 32 makes Xlib read the data as C longs, eight bytes apart here; the first
            // names the protocol and the rest stay zero.
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(48), 32);
            BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(56), (long)delete);
            // With an empty event mask, the server delivers the event to the client that created
            // the window.
            Assert.NotEqual(0, XSendEvent(connection, (IntPtr)window, false, IntPtr.Zero, message));
            // XSendEvent only queues the request; flushing pushes it out to the server.
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>A connection of the test's own to the display; closed with <see cref="Close"/>.</summary>
    public static IntPtr Open(string display)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"The display {display} could not be opened.");
        return connection;
    }

    public static void Close(IntPtr connection) => XCloseDisplay(connection);

    /// <summary>A small window, mapped and on the screen once this returns.</summary>
    public static UIntPtr ShowWindow(IntPtr connection)
    {
        var window = XCreateSimpleWindow(connection, XDefaultRootWindow(connection), 0, 0, 100, 100, 0, 0, 0);
        XMapWindow(connection, window);
        XSync(connection, false);
        return window;
    }

    /// <summary>Makes a window of this connection the clipboard's owner; it answers no request, as a hung program would not.</summary>
    public static void TakeClipboard(IntPtr connection)
    {
        var window = XCreateSimpleWindow(connection, XDefaultRootWindow(connection), 0, 0, 1, 1, 0, 0, 0);
        XSetSelectionOwner(connection, XInternAtom(connection, "CLIPBOARD", false), window, UIntPtr.Zero);
        XSync(connection, false);
    }

    /// <summary>Takes the window off the screen and puts it back, as a window manager does on restoring it.</summary>
    public static void Remap(IntPtr connection, UIntPtr window)
    {
        XUnmapWindow(connection, window);
        XMapWindow(connection, window);
        XSync(connection, false);
    }

    [DllImport(Library)]
    private static extern UIntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(Library)]
    private static extern UIntPtr XCreateSimpleWindow(IntPtr display, UIntPtr parent, int x, int y, uint width, uint height, uint border, UIntPtr borderPixel, UIntPtr background);

    [DllImport(Library)]
    private static extern int XMapWindow(IntPtr display, UIntPtr window);

    [DllImport(Library)]
    private static extern int XUnmapWindow(IntPtr display, UIntPtr window);

    [DllImport(Library)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Library)]
    private static extern UIntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, IntPtr mask, byte[] message);

    [DllImport(Library)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Library)]
    private static extern int XSetSelectionOwner(IntPtr display, UIntPtr selection, UIntPtr owner, UIntPtr time);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);
}
