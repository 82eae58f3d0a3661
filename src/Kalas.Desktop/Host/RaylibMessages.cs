using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// raylib's own warnings and errors, printed to the terminal as raylib prints them, less one: the
/// missing playback device of a machine without sound, which the sound player already says, once,
/// in the log. While the window opens, an error of the window library, or its word that the window
/// did not open, is looked into (<see cref="Configure"/>): where that finds why, the program ends
/// with the one line that says it, as the library would go on to crash.
/// </summary>
public static unsafe class RaylibMessages
{
    private const string NoPlaybackDevice = "AUDIO: Failed to initialize playback device";

    // How raylib passes on an error of the window library (GLFW): its number and description.
    private const string LibraryError = "GLFW: Error: %i Description: %s";

    private const string NoWindowLine = "kalas could not open its window; the window library's warnings above say what it met.";

    // What raylib says as it gives up opening the window (the window library would not start, found
    // no monitor, or made no window); it then carries on without one and crashes.
    private static readonly string[] NoWindow =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor to center Window",
        "GLFW: Failed to initialize Window",
    ];

    // Set until the window is open.
    private static volatile Func<string?>? whyNoWindow;

    /// <summary>
    /// Takes raylib's messages from warnings up; before the window or the sound device opens, so none
    /// slips past. Until <see cref="WindowOpened"/>, <paramref name="windowProblem"/> says what keeps
    /// a window from opening, or null where it finds nothing.
    /// </summary>
    public static void Configure(Func<string?> windowProblem)
    {
        whyNoWindow = windowProblem;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Print);
    }

    /// <summary>The window is open: the window library's errors are only printed from now on.</summary>
    public static void WindowOpened() => whyNoWindow = null;

    /// <summary>Whether a message, by its format, is one the terminal is spared.</summary>
    public static bool Dropped(string format) => format == NoPlaybackDevice;

    /// <summary>Whether a message, by its format, is raylib giving up on the window.</summary>
    public static bool WindowFailed(string format) => Array.IndexOf(NoWindow, format) >= 0;

    // raylib calls this from whichever thread logs, the sound device's worker among them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Print(int level, sbyte* format, sbyte* args)
    {
        try
        {
            // The messages told apart take no arguments, so their format alone tells them.
            var plain = new string(format);
            if (Dropped(plain))
            {
                return;
            }

            if ((TraceLogLevel)level == TraceLogLevel.Warning && whyNoWindow is { } why && (plain == LibraryError || WindowFailed(plain))
                && (why() ?? (WindowFailed(plain) ? NoWindowLine : null)) is { } line)
            {
                Console.Error.WriteLine(line);
                Environment.Exit(1);
            }

            Console.Out.WriteLine(Prefix((TraceLogLevel)level) + Logging.GetLogMessage((nint)format, (nint)args));
        }
        catch (Exception e)
        {
            // Nothing may unwind into raylib's C.
            Console.Error.WriteLine($"kalas: a raylib message could not be printed ({e.GetType().Name}).");
        }

        // raylib ends the program itself after a fatal error only when no callback is set.
        if ((TraceLogLevel)level == TraceLogLevel.Fatal)
        {
            Environment.Exit(1);
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => string.Empty,
    };
}
