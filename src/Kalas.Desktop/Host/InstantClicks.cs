using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// The clicks whose press and release arrive in one poll of events, as a touch screen, a remote or
/// a script sends them. Raylib keeps only the button's state after each poll, and a button pressed
/// and let go within one poll leaves no trace there. On X11 a connection of our own also hears the
/// pointer's raw button releases (XInput 2, which any client may hear, where the window's own
/// releases go only to the window library during its grab); a release raylib did not report, made
/// with the pointer over the window and the button up one poll later, was such a click, and is
/// given where the pointer is. Elsewhere <see cref="TryOpen"/> returns null, and such clicks stay lost.
/// </summary>
public sealed class InstantClicks : IDisposable
{
    private const int LeftButton = 1;
    private const int AllMasterDevices = 1;

    private readonly nint display;
    private readonly Queue<int> heard = new();
    private int polls;
    private int reported;
    private bool disposed;

    private readonly int opcode;

    private InstantClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The listener for this process's window, or null where it cannot be had.</summary>
    public static InstantClicks? TryOpen() => X11Native.WithOwnConnection(display =>
    {
        // From 2.1 on, raw events come during another client's grab too, as a click's release does.
        var (major, minor) = (2, 2);
        return X11Native.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) && X11Native.XIQueryVersion(display, ref major, ref minor) == 0
            && (major, minor) is (2, >= 1) or (> 2, _)
            && Listen(display)
            ? new InstantClicks(display, opcode)
            : null;
    });

    /// <summary>Notes what the poll just made brought: call once after every poll of events.</summary>
    public unsafe void AfterPoll()
    {
        if (disposed)
        {
            return;
        }

        polls++;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            reported++;
        }

        // A generic event's cookie on 64-bit systems: extension at 32, its event type at 36; the raw
        // event it carries has the button, its detail, at 56.
        var xevent = stackalloc byte[192];
        while (X11Native.XPending(display) > 0)
        {
            X11Native.XNextEvent(display, xevent);
            if (*(int*)xevent != X11Native.GenericEvent || *(int*)(xevent + 32) != opcode || !X11Native.XGetEventData(display, xevent))
            {
                continue;
            }

            var data = *(byte**)(xevent + 48);
            if (*(int*)(xevent + 36) == X11Native.RawButtonRelease && *(int*)(data + 56) == LeftButton && Raylib.IsCursorOnScreen())
            {
                heard.Enqueue(polls);
            }

            X11Native.XFreeEventData(display, xevent);
        }
    }

    /// <summary>
    /// Whether a release was heard that raylib has not reported: it may yet, a poll later, if the two
    /// connections read it either side of a poll.
    /// </summary>
    public bool Waiting => heard.Count > reported;

    /// <summary>
    /// A click raylib did not see, at the pointer's place in the window's pixels; false when there is
    /// none. Each release raylib reported matches the oldest one heard.
    /// </summary>
    public bool TryTake(out float x, out float y)
    {
        (x, y) = (0f, 0f);
        while (reported > 0 && heard.Count > 0)
        {
            heard.Dequeue();
            reported--;
        }

        if (heard.Count == 0 || heard.Peek() >= polls || Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            return false;
        }

        heard.Dequeue();
        var at = Raylib.GetMousePosition();
        (x, y) = (at.X, at.Y);
        return true;
    }

    // Raw releases of the master pointer, on the root window, where every client may hear them.
    private static unsafe bool Listen(nint display)
    {
        var bits = stackalloc byte[3];
        bits[0] = bits[1] = 0;
        bits[X11Native.RawButtonRelease >> 3] = (byte)(1 << (X11Native.RawButtonRelease & 7));

        // An XIEventMask: the device (all master devices), the mask's length, the mask.
        var mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 3;
        *(byte**)(mask + 8) = bits;
        var selected = X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), mask, 1) == 0;
        X11Native.XFlush(display);
        return selected;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            X11Native.XCloseDisplay(display);
        }
    }
}
