using Kalas.Desktop.Settings;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// The disk, except that the next save dies where the test says: after a number of bytes of the
/// temporary file (capped at its length), or after the whole file is written but before the move.
/// </summary>
internal sealed class CrashingFileSystem : ISettingsFileSystem
{
    private readonly ISettingsFileSystem disk = DiskSettingsFileSystem.Instance;
    private int? crashAfterBytes;
    private bool crashBeforeMove;

    /// <summary>The length of the last temporary file the store asked for, whole.</summary>
    public int LastFileLength { get; private set; }

    public void CrashAfterBytes(int count) => crashAfterBytes = count;

    public void CrashBeforeMove() => crashBeforeMove = true;

    public IDisposable WriteNewFile(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
    {
        LastFileLength = bytes.Length;
        if (crashAfterBytes is { } count)
        {
            crashAfterBytes = null;

            // A dying process lets go of its files.
            disk.WriteNewFile(path, bytes[..Math.Min(count, bytes.Length)], mode).Dispose();
            throw new SimulatedCrash($"after {Math.Min(count, bytes.Length)} of {bytes.Length} bytes");
        }

        return disk.WriteNewFile(path, bytes, mode);
    }

    public void Replace(string source, string destination)
    {
        if (crashBeforeMove)
        {
            crashBeforeMove = false;
            throw new SimulatedCrash("between the write and the move");
        }

        disk.Replace(source, destination);
    }
}
