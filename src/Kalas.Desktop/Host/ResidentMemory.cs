using System.Runtime.InteropServices;

namespace Kalas.Desktop.Host;

/// <summary>
/// Keeps resident memory from creeping up over an evening of play, which the game's own
/// allocations do not explain but two of its neighbours' habits do.
/// <para>
/// The game allocates so little while it plays that the collector's first run would come ten
/// minutes or more into the session: until then the launch's garbage stays resident and every
/// allocation touches a fresh page, and the collector commits its own structures at that moment.
/// One full collection at the first rest after launch gets both over with while nobody is
/// looking; later allocations reuse the pages it freed.
/// </para>
/// <para>
/// glibc raises its mmap threshold each time a large block is freed, so after the font atlases
/// are built every later large, short-lived buffer (the GL driver's among them) lands in the main
/// heap and leaves it bigger for good. A fixed threshold keeps large blocks in their own mappings,
/// which are returned when freed, and a trim when the window goes idle gives back the free pages
/// inside the heap. The C heap is left alone where there is no glibc.
/// </para>
/// </summary>
internal static partial class ResidentMemory
{
    private const int MmapThresholdOption = -3;
    private const int MmapThreshold = 256 * 1024;
    private const double TrimEverySeconds = 10.0;

    private static bool glibc = OperatingSystem.IsLinux();
    private static bool settled;
    private static double lastTrim = double.NegativeInfinity;

    public static void Configure()
    {
        if (glibc)
        {
            Call(() => mallopt(MmapThresholdOption, MmapThreshold));
        }
    }

    /// <summary>
    /// Called as the loop goes idle: collects once, the first time, and trims the C heap at most
    /// every ten seconds, as a trim walks the whole heap.
    /// </summary>
    public static void AtRest(double now)
    {
        if (!settled)
        {
            settled = true;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        if (glibc && now - lastTrim >= TrimEverySeconds)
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
            glibc = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
