namespace Kalas.Tests.Desktop.Settings;

/// <summary>A fresh folder for one settings file, removed with everything in it at the end of a test.</summary>
public sealed class SettingsFolder : IDisposable
{
    public SettingsFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kalas-reliability-" + Guid.NewGuid().ToString("N"));

    public string SettingsFile => File("settings.json");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names in the folder other than stray temporary files of interrupted saves and the lock files saves take, which stay.</summary>
    public string[] Names() =>
        Directory.EnumerateFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Where(name => !name!.EndsWith(".tmp", StringComparison.Ordinal) && !IsLock(name)).Order(StringComparer.Ordinal).ToArray()!;

    public static bool IsLock(string? name) => name is not null && name.StartsWith('.') && name.EndsWith(".lock", StringComparison.Ordinal);

    public void Dispose()
    {
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                // A test may have taken the write bit away; give it back so the folder can go.
                System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's cleaner of temporary files.
        }
    }
}
