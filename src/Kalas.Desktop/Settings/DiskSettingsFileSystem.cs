namespace Kalas.Desktop.Settings;

internal sealed class DiskSettingsFileSystem : ISettingsFileSystem
{
    public static readonly DiskSettingsFileSystem Instance = new();

    private DiskSettingsFileSystem()
    {
    }

    public void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);
}
