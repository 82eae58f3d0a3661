using System.Runtime.InteropServices;

namespace Kalas.Desktop.Audio;

/// <summary>
/// ALSA writes its own complaints to standard error when it looks for a sound card and finds none,
/// some twenty lines on a server or under a virtual display. The player says what matters in one
/// line of the log, so ALSA's are dropped.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        // The library stays loaded, so the handler holds when the sound system opens it in turn.
        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler is called like printf, with the format's arguments after these; a handler
    // that reads none of them may leave them be.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
