using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Kalas.Desktop.Files;

/// <summary>
/// A lock held by one copy of the game at a time, across processes, on a lock file that is only
/// ever created and never replaced: a save replaces its data file by a rename, so a lock on the data
/// file itself would be a lock on a file that is gone a moment later. Taking it waits a bounded time
/// for the copy holding it. The lock is the system's (an exclusive share on Windows, flock
/// elsewhere), so a copy that dies lets go of it with its last breath.
/// </summary>
internal sealed class FileLock : IDisposable
{
    /// <summary>Long enough for another copy's save (a few milliseconds) many times over, short enough not to stall the game.</summary>
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(5);

    private readonly SafeFileHandle handle;

    private FileLock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>The lock file of a data file: beside it, so the two are on the same disk and in the same hands.</summary>
    public static string PathFor(string file) => Path.Combine(Path.GetDirectoryName(file)!, $".{Path.GetFileName(file)}.lock");

    /// <summary>Takes the lock on this file, waiting at most <paramref name="wait"/> for another copy to let go.</summary>
    /// <exception cref="FileLockTimeoutException">Another copy held it all that time.</exception>
    public static FileLock Take(string file, TimeSpan wait)
    {
        var path = PathFor(file);
        var deadline = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        for (var attempt = 0; ; attempt++)
        {
            SafeFileHandle? opened;
            IOException? held = null;
            try
            {
                opened = OperatingSystem.IsLinux() ? LinuxFiles.OpenLocked(path) : File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsHeld(e))
            {
                opened = null;
                held = e;
            }

            if (opened is null)
            {
                if (Stopwatch.GetTimestamp() >= deadline)
                {
                    throw new FileLockTimeoutException($"{path} stayed locked by another copy of the game for {wait.TotalSeconds:0.#} s", held);
                }

                Thread.Sleep(Math.Min(1 + attempt, 20));
                continue;
            }

            var kind = FileProbe.KindOf(opened);
            if (kind != FileKind.Regular)
            {
                opened.Dispose();
                throw new IOException($"{path} is {FileProbe.Describe(kind)}, not a lock file");
            }

            return new FileLock(opened);
        }
    }

    public void Dispose() => handle.Dispose();

    // Held by another copy, as opposed to a folder or a disk that refuses the file outright; on
    // Linux a held lock is no exception at all.
    private static bool IsHeld(IOException e) =>
        !OperatingSystem.IsLinux() && e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException);
}
