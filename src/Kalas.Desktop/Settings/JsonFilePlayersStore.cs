using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// The names at the table in a players file beside the settings file, <c>{"Players": ["Anna", "Bo"]}</c>,
/// kept as the settings file is kept (<see cref="JsonObjectFile{T}"/>): replaced atomically, moved
/// aside when it cannot be read, merged with another copy's save, and its other entries carried
/// along. A "Players" entry that is not a list of texts reads as no players and stays as it was
/// until the names are next changed. Two copies' changes merge name by name: each copy's
/// additions and removals are kept, and the table is cut at the seats it has.
/// </summary>
public sealed class JsonFilePlayersStore : IPlayersStore
{
    public const string FileName = "players.json";
    public const string Key = "Players";

    private readonly JsonObjectFile<string[]> file;

    private JsonFilePlayersStore(JsonObjectFile<string[]> file) => this.file = file;

    public string FilePath => file.FilePath;

    /// <summary>The players file beside a settings file: in its folder, as the path names it.</summary>
    public static string Beside(string settingsFile) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsFile))!, FileName);

    /// <summary>Reads the file if there is one; problems are logged and leave the table empty.</summary>
    public static JsonFilePlayersStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock = null) =>
        Open(path, log, clock, DiskSettingsFileSystem.Instance);

    /// <summary>Reads the file where the game's own folder may not be: see <see cref="FilePlace"/>.</summary>
    public static JsonFilePlayersStore Open(string path, IDiagnosticLog log, bool ownFolder, Notices? notices) =>
        Open(path, log, null, DiskSettingsFileSystem.Instance, new FilePlace(ownFolder, notices));

    internal static JsonFilePlayersStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock, ISettingsFileSystem files, FilePlace? place = null) =>
        new(JsonObjectFile<string[]>.Open(path, log, clock, files, TextListEntries.Names, FileWords.Players, place));

    public IReadOnlyList<string> Load() => file.TryGet(Key, out var names) ? names : [];

    public void Save(IReadOnlyList<string> names)
    {
        file.Set(Key, [.. names]);
        file.Save();
    }
}
