using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// The settings as one JSON object of integers in a file, kept as <see cref="JsonObjectFile{T}"/>
/// keeps it: replaced atomically on save, moved aside when it cannot be read, and merged with what
/// another copy of the game changed meanwhile. Entries that are not 32-bit integers read as absent
/// but are written back unchanged.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    public const int MaxFileBytes = JsonObjectFile<int>.MaxFileBytes;

    private readonly JsonObjectFile<int> file;

    private JsonFileSettingsStore(JsonObjectFile<int> file) => this.file = file;

    public string FilePath => file.FilePath;

    /// <summary>Reads the file if there is one; problems are logged and leave the store empty.</summary>
    public static JsonFileSettingsStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock = null) =>
        Open(path, log, clock, DiskSettingsFileSystem.Instance);

    /// <summary>Reads the file where the game's own folder may not be: see <see cref="FilePlace"/>.</summary>
    public static JsonFileSettingsStore Open(string path, IDiagnosticLog log, bool ownFolder, Notices? notices) =>
        Open(path, log, null, DiskSettingsFileSystem.Instance, new FilePlace(ownFolder, notices));

    internal static JsonFileSettingsStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock, ISettingsFileSystem files, FilePlace? place = null) =>
        new(JsonObjectFile<int>.Open(path, log, clock, files, IntegerEntries.Instance, FileWords.Settings, place));

    public bool HasKey(string key) => file.TryGet(key, out _);

    public int GetInt(string key, int fallback = 0) => file.TryGet(key, out var value) ? value : fallback;

    public void SetInt(string key, int value) => file.Set(key, value);

    public void Save() => file.Save();
}
