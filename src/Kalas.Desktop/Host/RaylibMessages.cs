using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// raylib's own warnings and errors, printed to the terminal as raylib prints them, less one: the
/// missing playback device of a machine without sound, which the sound player already says, once,
/// in the log.
/// </summary>
public static unsafe class RaylibMessages
{
    private const string NoPlaybackDevice = "AUDIO: Failed to initialize playback device";

    /// <summary>Takes raylib's messages from warnings up; before the window or the sound device opens, so none slips past.</summary>
    public static void Configure()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Print);
    }

    /// <summary>Whether a message, by its format, is one the terminal is spared.</summary>
    public static bool Dropped(string format) => format == NoPlaybackDevice;

    // raylib calls this from whichever thread logs, the sound device's worker among them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Print(int level, sbyte* format, sbyte* args)
    {
        try
        {
            // The message dropped takes no arguments, so its format alone tells it apart.
            if (Dropped(new string(format)))
            {
                return;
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
