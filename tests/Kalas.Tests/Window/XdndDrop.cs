using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Kalas.Tests.Window;

/// <summary>
/// Drops a file on a window as a file manager does, by the source's side of the X drag-and-drop
/// protocol (XDND): it owns the drag's selection, tells the window a drag entered and where it is,
/// waits for the window to accept it, drops, hands the file's URI over when the window asks for the
/// selection, and waits until the window says it is done. The window takes it as any drop, through
/// its toolkit's own handling, so the program's drop path is the one a player's drop takes.
/// </summary>
public static class XdndDrop
{
    private const string Library = "libX11.so.6";
    private const int SelectionRequest = 30;
    private const int SelectionNotify = 31;
    private const int ClientMessage = 33;
    private const int Version = 5;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static void Drop(string display, long target, int rootX, int rootY, string path)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"The display {display} could not be opened.");
        try
        {
            var source = XCreateSimpleWindow(connection, XDefaultRootWindow(connection), 0, 0, 1, 1, 0, 0, 0);
            var atom = (string name) => (long)XInternAtom(connection, name, false);
            var selection = atom("XdndSelection");
            var uriList = atom("text/uri-list");
            var copy = atom("XdndActionCopy");
            XSetSelectionOwner(connection, (IntPtr)selection, source, IntPtr.Zero);

            Send(connection, target, atom("XdndEnter"), [(long)source, Version << 24, uriList, 0, 0]);
            Send(connection, target, atom("XdndPosition"), [(long)source, 0, ((long)rootX << 16) | (uint)rootY, 0, copy]);
            var status = Await(connection, atom("XdndStatus"), uriList, path);
            Assert.True((status & 1) == 1, "The window did not accept the drag.");

            Send(connection, target, atom("XdndDrop"), [(long)source, 0, 0, 0, 0]);
            Await(connection, atom("XdndFinished"), uriList, path);
            XDestroyWindow(connection, source);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>The file's URI, each byte but the unreserved ones and the slashes escaped.</summary>
    public static string Uri(string path)
    {
        var uri = new StringBuilder("file://");
        foreach (var b in Encoding.UTF8.GetBytes(path))
        {
            var c = (char)b;
            uri.Append(char.IsAsciiLetterOrDigit(c) || c is '/' or '-' or '_' or '.' or '~' ? c.ToString() : $"%{b:X2}");
        }

        return uri.Append("\r\n").ToString();
    }

    // A client message on a 64-bit system: type, serial, send_event, display, window, message_type, format, data.
    private static void Send(IntPtr connection, long window, long type, long[] data)
    {
        var message = new byte[192];
        BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(0), ClientMessage);
        BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(16), 1);
        BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(32), window);
        BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(40), type);
        BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(48), 32);
        for (var i = 0; i < data.Length; i++)
        {
            BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(56 + (8 * i)), data[i]);
        }

        Assert.NotEqual(0, XSendEvent(connection, (IntPtr)window, false, IntPtr.Zero, message));
        XFlush(connection);
    }

    /// <summary>Serves the selection until the window's message of that type comes; returns its second field.</summary>
    private static long Await(IntPtr connection, long type, long uriList, string path)
    {
        var clock = Stopwatch.StartNew();
        var buffer = new byte[192];
        while (true)
        {
            Assert.True(clock.Elapsed < Patience, "The window did not answer the drag.");
            if (XPending(connection) == 0)
            {
                Thread.Sleep(10);
                continue;
            }

            XNextEvent(connection, buffer);
            var kind = BinaryPrimitives.ReadInt32LittleEndian(buffer);
            if (kind == ClientMessage && BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(40)) == type)
            {
                return BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(64));
            }

            if (kind == SelectionRequest)
            {
                Serve(connection, buffer, uriList, path);
            }
        }
    }

    // A selection request: owner at 32, requestor 40, selection 48, target 56, property 64, time 72.
    private static void Serve(IntPtr connection, byte[] request, long uriList, string path)
    {
        var requestor = BinaryPrimitives.ReadInt64LittleEndian(request.AsSpan(40));
        var selection = BinaryPrimitives.ReadInt64LittleEndian(request.AsSpan(48));
        var target = BinaryPrimitives.ReadInt64LittleEndian(request.AsSpan(56));
        var property = BinaryPrimitives.ReadInt64LittleEndian(request.AsSpan(64));
        var time = BinaryPrimitives.ReadInt64LittleEndian(request.AsSpan(72));
        if (target == uriList)
        {
            var data = Encoding.UTF8.GetBytes(Uri(path));
            XChangeProperty(connection, (IntPtr)requestor, (IntPtr)property, (IntPtr)uriList, 8, 0, data, data.Length);
        }
        else
        {
            property = 0;
        }

        // The answer, a selection notice: requestor at 32, selection 40, target 48, property 56, time 64.
        var notice = new byte[192];
        BinaryPrimitives.WriteInt32LittleEndian(notice.AsSpan(0), SelectionNotify);
        BinaryPrimitives.WriteInt32LittleEndian(notice.AsSpan(16), 1);
        BinaryPrimitives.WriteInt64LittleEndian(notice.AsSpan(32), requestor);
        BinaryPrimitives.WriteInt64LittleEndian(notice.AsSpan(40), selection);
        BinaryPrimitives.WriteInt64LittleEndian(notice.AsSpan(48), target);
        BinaryPrimitives.WriteInt64LittleEndian(notice.AsSpan(56), property);
        BinaryPrimitives.WriteInt64LittleEndian(notice.AsSpan(64), time);
        XSendEvent(connection, (IntPtr)requestor, false, IntPtr.Zero, notice);
        XFlush(connection);
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Library)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(Library)]
    private static extern IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

    [DllImport(Library)]
    private static extern int XDestroyWindow(IntPtr display, IntPtr window);

    [DllImport(Library)]
    private static extern UIntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XSetSelectionOwner(IntPtr display, IntPtr selection, IntPtr owner, IntPtr time);

    [DllImport(Library)]
    private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, byte[] data, int elements);

    [DllImport(Library)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, IntPtr mask, byte[] message);

    [DllImport(Library)]
    private static extern int XPending(IntPtr display);

    [DllImport(Library)]
    private static extern int XNextEvent(IntPtr display, byte[] message);

    [DllImport(Library)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);
}
