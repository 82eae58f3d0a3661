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

    public void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
    {
        LastFileLength = bytes.Length;
        if (crashAfterBytes is { } count)
        {
            crashAfterBytes = null;
            disk.WriteNewFile(path, bytes[..Math.Min(count, bytes.Length)]);
            throw new SimulatedCrash($"after {Math.Min(count, bytes.Length)} of {bytes.Length} bytes");
        }

        disk.WriteNewFile(path, bytes);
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
