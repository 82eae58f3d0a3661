namespace Kalas.Desktop.Host;

/// <summary>
/// Wakes a main loop that sleeps in Raylib's event wait: from any thread, now or at a time, by sending
/// an empty client message to the window over a connection of its own. Raylib's own waiting has no
/// timeout and no way to be woken, and without one the loop would have to poll to serve due routines
/// and adverts. Only on X11; elsewhere <see cref="TryOpen"/> returns null and the host polls instead.
/// </summary>
public sealed class WindowWaker : IDisposable
{
    private readonly Lock gate = new();
    private readonly nint display;
    private readonly nuint window;
    private readonly Timer timer;
    private volatile bool rang;
    private bool disposed;

    private WindowWaker(nint display, nuint window)
    {
        this.display = display;
        this.window = window;
        timer = new Timer(_ =>
        {
            rang = true;
            Wake();
        });
    }

    /// <summary>
    /// The waker for this process's window on <paramref name="connection"/>, a connection of its own
    /// opened while the window opened (<see cref="X11Native.OpenOwnConnection"/>); null, and the
    /// connection closed, where it cannot be had.
    /// </summary>
    public static WindowWaker? TryOpen(nint connection) => X11Native.WithOwnConnection(connection, display =>
        FindOwnWindow(display) is var window and not 0 ? Watching(display, window) : null);

    // The window's exposures come to this connection too, so a wake can tell one from a ring.
    internal static WindowWaker Watching(nint display, nuint window)
    {
        X11Native.XSelectInput(display, window, (nint)X11Native.ExposureMask);
        X11Native.XFlush(display);
        return new WindowWaker(display, window);
    }

    /// <summary>
    /// Whether part of the window was uncovered or shown again since the last time this was asked:
    /// its pixels are gone where no compositor keeps them, so the next frame must be drawn, though
    /// the same wake may have come from the timer or queued work.
    /// </summary>
    public unsafe bool TakeExposed()
    {
        lock (gate)
        {
            if (disposed)
            {
                return false;
            }

            var exposed = false;
            var xevent = stackalloc byte[192];
            while (X11Native.XPending(display) > 0)
            {
                X11Native.XNextEvent(display, xevent);
                exposed |= *(int*)xevent == X11Native.Expose;
            }

            return exposed;
        }
    }

    /// <summary>Makes a sleeping event wait return; harmless when the loop is awake.</summary>
    public unsafe void Wake()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            // An XClientMessageEvent: type, then window at offset 32 and format at 48 on 64-bit systems; the data stays zero.
            var xevent = stackalloc byte[192];
            new Span<byte>(xevent, 192).Clear();
            *(int*)xevent = X11Native.ClientMessage;
            *(nuint*)(xevent + 32) = window;
            *(int*)(xevent + 48) = 32;
            X11Native.XSendEvent(display, window, false, 0, xevent);
            X11Native.XFlush(display);
        }
    }

    /// <summary>
    /// Gives the window a background of the colour: what the X server paints the moment the window
    /// is shown, before its first frame arrives, instead of black.
    /// </summary>
    public void PaintBackground(byte red, byte green, byte blue)
    {
        lock (gate)
        {
            if (!disposed)
            {
                X11Native.XSetWindowBackground(display, window, 0xFF000000u | ((nuint)red << 16) | ((nuint)green << 8) | blue);
                X11Native.XFlush(display);
            }
        }
    }

    /// <summary>True once the timed wake asked for by the last <see cref="WakeIn"/> has rung.</summary>
    public bool Rang => rang;

    /// <summary>Wakes the loop once after <paramref name="delay"/>, replacing any earlier such wake.</summary>
    public void WakeIn(TimeSpan delay)
    {
        rang = false;
        timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Drops a pending timed wake.</summary>
    public void CancelTimedWake() => timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    public void Dispose()
    {
        timer.Dispose();
        lock (gate)
        {
            if (!disposed)
            {
                disposed = true;
                X11Native.XCloseDisplay(display);
            }
        }
    }

    /// <summary>
    /// The window whose _NET_WM_PID is this process, which the window library sets on creation. A window
    /// manager may have put it inside a frame of its own, so the search goes a few levels down.
    /// </summary>
    internal static nuint FindOwnWindow(nint display)
    {
        var pidAtom = X11Native.XInternAtom(display, "_NET_WM_PID", true);
        return pidAtom == 0 ? 0 : Search(display, X11Native.XDefaultRootWindow(display), pidAtom, depth: 3);
    }

    private static unsafe nuint Search(nint display, nuint parent, nuint pidAtom, int depth)
    {
        if (depth == 0 || X11Native.XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        nuint found = 0;
        for (var i = 0; i < count && found == 0; i++)
        {
            var candidate = ((nuint*)children)[i];
            if (X11Native.XGetWindowProperty(display, candidate, pidAtom, 0, 1, false, (nuint)X11Native.AnyPropertyType, out _, out var format, out var items, out _, out var data) == X11Native.Success)
            {
                if (format == 32 && items == 1 && *(long*)data == Environment.ProcessId)
                {
                    found = candidate;
                }

                if (data != 0)
                {
                    X11Native.XFree(data);
                }
            }

            if (found == 0)
            {
                found = Search(display, candidate, pidAtom, depth - 1);
            }
        }

        if (children != 0)
        {
            X11Native.XFree(children);
        }

        return found;
    }
}
