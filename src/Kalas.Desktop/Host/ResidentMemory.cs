using System.Runtime.InteropServices;

namespace Kalas.Desktop.Host;

/// <summary>
/// Keeps resident memory flat over an evening of play: left to themselves, the collector's pacing
/// and the C heap's both let it creep up.
/// <para>
/// The game allocates about 2 KB a second while it plays, so the collector would run every twenty
/// minutes or so, and in between every allocation touches a fresh page: resident memory rises in
/// a slow saw that reads as a leak over half an hour. Young collections alone do not stop it, as
/// what they promote piles up in the older generations. So the heap, about a megabyte of live
/// objects, is collected whole at the first rest after launch and then at most every ten seconds
/// of rest, always at a moment with nothing to draw (under a millisecond at the median).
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
    private const double TidyEverySeconds = 10.0;

    private static bool glibc = OperatingSystem.IsLinux();
    private static double lastTidy = double.NegativeInfinity;

    public static void Configure()
    {
        if (glibc)
        {
            Call(() => mallopt(MmapThresholdOption, MmapThreshold));
        }
    }

    /// <summary>
    /// Called as the loop goes idle; tidies at most every ten seconds, as a trim walks the whole C heap.
    /// </summary>
    public static void AtRest(double now)
    {
        if (now - lastTidy < TidyEverySeconds)
        {
            return;
        }

        lastTidy = now;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (glibc)
        {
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
