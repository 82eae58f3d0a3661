using System.Runtime.InteropServices;

namespace Kalas.Desktop.Host;

/// <summary>
/// Keeps the C heap from holding on to memory the program no longer uses. glibc raises its mmap
/// threshold each time a large block is freed, so after the font atlases are built every later
/// large, short-lived buffer (the GL driver's among them) lands in the main heap and leaves it
/// bigger for good; resident memory then creeps up over an evening. A fixed threshold keeps large
/// blocks in their own mappings, which are returned when freed, and a trim when the window goes
/// idle gives back the free pages inside the heap. Does nothing where there is no glibc.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int MmapThreshold = 256 * 1024;
    private const double TrimEverySeconds = 10.0;

    private static bool available = OperatingSystem.IsLinux();
    private static double lastTrim = double.NegativeInfinity;

    public static void Configure()
    {
        if (available)
        {
            Call(() => mallopt(MmapThresholdOption, MmapThreshold));
        }
    }

    /// <summary>Called as the loop goes idle; trims at most every ten seconds, as a trim walks the whole heap.</summary>
    public static void TrimIfDue(double now)
    {
        if (available && now - lastTrim >= TrimEverySeconds)
        {
            lastTrim = now;
            Call(() => malloc_trim(0));
        }
    }

    private static void Call(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
