using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// The settings as one JSON object of integers in a file. Saving writes a temporary file beside it,
/// flushes it to disk and moves it over the old one, so a crash leaves the old file or the new one.
/// A file that cannot be understood is moved aside for the user, never overwritten or deleted.
/// Entries that are not 32-bit integers read as absent but are written back unchanged; of a key named
/// twice the last one counts. A symbolic link is followed, so saving writes the file it names.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private readonly string path;
    private readonly IDiagnosticLog log;
    private readonly ISettingsFileSystem files;
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    // The JSON text of entries this version cannot read, written back byte for byte: re-encoding
    // could fail on text the reader let through, such as an escaped half of a surrogate pair.
    private readonly Dictionary<string, byte[]> kept = new(StringComparer.Ordinal);
    private bool canWrite = true;
    private bool reportedSaveFailure;

    private JsonFileSettingsStore(string path, IDiagnosticLog log, ISettingsFileSystem files)
    {
        this.path = FollowLinks(Path.GetFullPath(path));
        this.log = log;
        this.files = files;
    }

    public string FilePath => path;

    /// <summary>Reads the file if there is one; problems are logged and leave the store empty.</summary>
    public static JsonFileSettingsStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock = null) =>
        Open(path, log, clock, DiskSettingsFileSystem.Instance);

    internal static JsonFileSettingsStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock, ISettingsFileSystem files)
    {
        var store = new JsonFileSettingsStore(path, log, files);
        store.Load(clock ?? (() => DateTime.Now));
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var value) ? value : fallback;

    public void SetInt(string key, int value)
    {
        kept.Remove(key);
        values[key] = value;
    }

    public void Save()
    {
        if (!canWrite)
        {
            return;
        }

        var folder = Path.GetDirectoryName(path)!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            files.WriteNewFile(temp, Serialize());
            files.Replace(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!reportedSaveFailure)
            {
                reportedSaveFailure = true;
                log.Write($"Settings cannot be saved to {path} ({e.Message}); they are kept in memory for this launch.");
            }
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteNumber(key, value);
            }

            foreach (var (key, value) in kept)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(value, skipInputValidation: true);
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }

    // Saving moves a new file into place, which would turn a link into a plain file and leave the
    // file it names behind with old settings.
    private static string FollowLinks(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing path or a loop of links: opening the path itself meets and reports the same problem.
            return path;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file harms nothing; the settings file itself is untouched.
        }
    }

    private void Load(Func<DateTime> clock)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace settings we could not even read.
            canWrite = false;
            log.Write($"Settings file {path} cannot be read ({e.Message}); running on in-memory settings and leaving the file as it is.");
            return;
        }

        var problem = Parse(bytes);
        if (problem is not null)
        {
            values.Clear();
            kept.Clear();
            MoveAside(problem, clock());
        }
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        // The reader leaves strings undecoded, so bytes that are not UTF-8 would only fail later, in a key or a save.
        if (!Utf8.IsValid(json.Span))
        {
            return "not UTF-8 text";
        }

        var repeated = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return $"expected an object, found {document.RootElement.ValueKind.ToString().ToLowerInvariant()}";
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (values.Remove(property.Name) | kept.Remove(property.Name))
                {
                    repeated.Add(property.Name);
                }

                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    kept[property.Name] = JsonMarshal.GetRawUtf8Value(property.Value).ToArray();
                }
            }
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A key escaping half a surrogate pair parses but has no text.
            return e.Message;
        }

        ReportOddEntries(repeated);
        return null;
    }

    private void ReportOddEntries(List<string> repeated)
    {
        var notes = new List<string>();
        if (kept.Count > 0)
        {
            notes.Add($"kept unread, as they are not 32-bit integers: {string.Join(", ", kept.Keys)}");
        }

        if (repeated.Count > 0)
        {
            notes.Add($"named more than once, the last one counts: {string.Join(", ", repeated.Distinct())}");
        }

        if (notes.Count > 0)
        {
            log.Write($"Settings file {path} has entries {string.Join("; entries ", notes)}.");
        }
    }

    private void MoveAside(string problem, DateTime now)
    {
        var stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            try
            {
                File.Move(path, target, overwrite: false);
                log.Write($"Settings file {path} is not valid ({problem}); moved it to {target} and started with no settings.");
                return;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // An earlier copy set aside in the same second: keep it and take the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                canWrite = false;
                log.Write($"Settings file {path} is not valid ({problem}) and cannot be moved aside ({e.Message}); running on in-memory settings and leaving the file as it is.");
                return;
            }
        }

        canWrite = false;
        log.Write($"Settings file {path} is not valid ({problem}) and no free name was found to move it aside; running on in-memory settings.");
    }
}
