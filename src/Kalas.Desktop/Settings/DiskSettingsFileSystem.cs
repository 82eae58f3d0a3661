namespace Kalas.Desktop.Settings;

internal sealed class DiskSettingsFileSystem : ISettingsFileSystem
{
    public static readonly DiskSettingsFileSystem Instance = new();

    private DiskSettingsFileSystem()
    {
    }

    public IDisposable WriteNewFile(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
        if (mode is { } created && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = created;
        }

        // Shared for reading, the file holds a shared lock: readers of the settings pass, while a
        // starting copy of the game, which asks for the file alone before removing a leftover, does not.
        var stream = new FileStream(path, options);
        try
        {
            if (mode is { } kept && !OperatingSystem.IsWindows())
            {
                // The creation mode passes through the umask; the replaced file's bits are restored exactly.
                File.SetUnixFileMode(stream.SafeFileHandle, kept);
            }

            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        // Windows cannot move a file that is open without sharing.
        if (OperatingSystem.IsWindows())
        {
            stream.Dispose();
        }

        return stream;
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);
}
