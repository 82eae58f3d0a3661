using Kalas.Desktop.Launch;
using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>
/// The X server ending under the game (a session logged out, a virtual display killed, a remote
/// connection cut). Xlib ends the program then, whatever it is doing; this says why in the game's
/// own words, on the terminal and in the log, where Xlib would have printed its line to the terminal alone.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static IDiagnosticLog? log;
    private static int said;
    private static int written;

    public static void Watch(IDiagnosticLog diagnostics)
    {
        if (!X11Native.OnX11)
        {
            return;
        }

        log = diagnostics;
        try
        {
            X11Native.XSetIOErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: the window library fails to open its window, and says so.
        }
    }

    // Each connection (the window's, the waker's, the clicks') meets the loss on its own thread, so
    // it is said by the first only, and the others wait for its line. Then the process ends at once
    // with status 1: Xlib would call exit(), whose shutdown runs while other threads still draw on
    // the dead connection, and under load that crashed instead (status 139).
    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static int Lost(nint display)
    {
        if (Interlocked.Exchange(ref said, 1) == 1)
        {
            SpinWait.SpinUntil(() => Volatile.Read(ref written) == 1, TimeSpan.FromSeconds(1));
            EndNow(1);
            return 0;
        }

        try
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;
            log?.Warn($"Lost the connection to the X display {Quoted.Of(name)} (its server ended or went away); kalas ends.");
        }
        catch (Exception)
        {
            // Nothing more can be said: the program ends as it would have.
        }

        Volatile.Write(ref written, 1);
        EndNow(1);
        return 0;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void EndNow(int status);
}
