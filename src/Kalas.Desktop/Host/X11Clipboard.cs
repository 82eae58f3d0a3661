using System.Diagnostics;
using System.Text;

namespace Kalas.Desktop.Host;

/// <summary>
/// The clipboard's text, asked for on a connection of the game's own. The window library waits for
/// the clipboard's owner without end, so a program that took the clipboard and never answers (hung,
/// stopped, or made so on purpose) froze the game at Ctrl+V; this waits a bounded time. The game
/// itself never owns the clipboard, so the owner asked is always another program.
/// </summary>
internal sealed unsafe class X11Clipboard : IDisposable
{
    /// <summary>Long enough for any program that answers at all, short enough to feel like a hiccup.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(1);

    // A paste keeps a few hundred characters; the rest of a huge text is not waited for.
    private const int EnoughBytes = 64 * 1024;

    private const int PropertyNotify = 28;
    private const int SelectionNotify = 31;
    private const long PropertyChangeMask = 1L << 22;

    private readonly nint display;
    private readonly nuint clipboard;
    private readonly nuint utf8;
    private readonly nuint property;
    private readonly nuint incremental;
    private nuint window;

    private X11Clipboard(nint display)
    {
        this.display = display;
        clipboard = X11Native.XInternAtom(display, "CLIPBOARD", false);
        utf8 = X11Native.XInternAtom(display, "UTF8_STRING", false);
        property = X11Native.XInternAtom(display, "KALAS_PASTE", false);
        incremental = X11Native.XInternAtom(display, "INCR", false);
    }

    /// <summary>A connection for the clipboard; null off X11, where the window library's own reading is used.</summary>
    public static X11Clipboard? TryOpen() => X11Native.WithOwnConnection(display => new X11Clipboard(display));

    /// <summary>The clipboard's text, empty when it holds none; null when its owner did not answer in time.</summary>
    public string? Text(TimeSpan wait)
    {
        if (X11Native.XGetSelectionOwner(display, clipboard) == 0)
        {
            return string.Empty;
        }

        // A window for each paste: the parts of an earlier text left unread, or an answer that came
        // after an earlier paste gave up, go to a window that is gone.
        var xevent = stackalloc byte[192];
        window = X11Native.XCreateSimpleWindow(display, X11Native.XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
        try
        {
            X11Native.XSelectInput(display, window, (nint)PropertyChangeMask);
            return Asked(wait, xevent);
        }
        finally
        {
            X11Native.XDestroyWindow(display, window);
            while (X11Native.XPending(display) > 0)
            {
                X11Native.XNextEvent(display, xevent);
            }
        }
    }

    public void Dispose() => X11Native.XCloseDisplay(display);

    private string? Asked(TimeSpan wait, byte* xevent)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        X11Native.XConvertSelection(display, clipboard, utf8, property, window, 0);
        X11Native.XFlush(display);
        if (!Next(SelectionNotify, deadline, xevent))
        {
            return null;
        }

        // No property: the owner has no text to give.
        if (*(nuint*)(xevent + 56) == 0)
        {
            return string.Empty;
        }

        var bytes = new List<byte>();
        if (!Read(bytes, out var type))
        {
            return string.Empty;
        }

        if (type == incremental)
        {
            // A large text comes in parts, each announced by a new value of the property, the last one empty.
            bytes.Clear();
            while (bytes.Count < EnoughBytes)
            {
                if (!NextNewValue(deadline, xevent))
                {
                    return bytes.Count == 0 ? null : Decoded(bytes);
                }

                var before = bytes.Count;
                if (!Read(bytes, out _) || bytes.Count == before)
                {
                    break;
                }
            }
        }

        return Decoded(bytes);
    }

    private static string Decoded(List<byte> bytes)
    {
        // A text cut at a part's end may end inside a character; that character is left out.
        var decoder = Encoding.UTF8.GetDecoder();
        var array = bytes.ToArray();
        var chars = new char[Encoding.UTF8.GetMaxCharCount(array.Length)];
        decoder.Convert(array, 0, array.Length, chars, 0, chars.Length, flush: false, out _, out var used, out _);
        return new string(chars, 0, used);
    }

    private bool Read(List<byte> bytes, out nuint type)
    {
        if (X11Native.XGetWindowProperty(display, window, property, 0, EnoughBytes / 4, true, 0, out type, out var format, out var items, out _, out var data) != X11Native.Success)
        {
            return false;
        }

        try
        {
            if (format == 8 && data != 0)
            {
                bytes.AddRange(new ReadOnlySpan<byte>((void*)data, (int)items));
            }
        }
        finally
        {
            if (data != 0)
            {
                X11Native.XFree(data);
            }
        }

        return true;
    }

    private bool NextNewValue(long deadline, byte* xevent)
    {
        while (Next(PropertyNotify, deadline, xevent))
        {
            // The property's atom, and its state: 0 is a new value, 1 its deletion (ours).
            if (*(nuint*)(xevent + 40) == property && *(int*)(xevent + 56) == 0)
            {
                return true;
            }
        }

        return false;
    }

    private bool Next(int type, long deadline, byte* xevent)
    {
        while (!X11Native.XCheckTypedWindowEvent(display, window, type, xevent))
        {
            if (Stopwatch.GetTimestamp() >= deadline)
            {
                return false;
            }

            Thread.Sleep(2);
        }

        return true;
    }
}
