using System.Runtime.InteropServices;

namespace Kalas.Desktop.Host;

/// <summary>
/// Keeps resident memory flat over an evening of play: left to themselves, the collector's pacing
/// and the C heap's both let it creep up.
/// <para>
/// A game that allocates little is collected rarely, and in between every allocation touches a
/// fresh page; young collections alone let what they promote pile up. So the small heap is
/// collected whole at the first rest after launch and then at most every ten seconds of rest,
/// always at a moment with nothing to draw, and only at a rest that follows play: a wake that changed
/// nothing (a due routine, a tool run's timer) left nothing new to tidy, and a tidy then would be all
/// the work an idle window does.
/// </para>
/// <para>
/// glibc raises its mmap threshold each time a large block is freed, which would send every later
/// large, short-lived buffer (the GL driver's among them) into the main heap for good. A fixed
/// threshold keeps large blocks in their own mappings, and a trim at rest gives back the free pages
/// inside the heap. The C heap is left alone where there is no glibc. The figures, and how they were
/// found, are in docs/performance.md.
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
    /// Called as the loop goes idle after play; tidies at most every ten seconds, as a trim walks the whole C heap.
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
