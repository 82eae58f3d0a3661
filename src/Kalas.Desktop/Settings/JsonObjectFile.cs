using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// One JSON object in a file, whose entries of one kind (<typeparamref name="T"/>, read and written
/// by its <see cref="IEntryFormat{T}"/>) a store gets and sets by key, in a file kept as every file
/// of ours is (<see cref="ReplacedFile"/>): replaced atomically, moved aside when it cannot be
/// understood, and left alone, with the entries in memory, when it is no regular file. Entries of
/// another kind read as absent but are written back unchanged; of a key named twice the last one counts.
/// <para>
/// Another copy of the game, or a hand edit, may change the file while this one runs. A save
/// re-reads a file that changed since it was last read or written, keeps what changed there and
/// writes over it only the keys this store set since: the last writer wins each key, not the file.
/// </para>
/// </summary>
internal sealed class JsonObjectFile<T>
{
    /// <summary>
    /// Our files are a few kilobytes; a larger one than this is not one of ours, and reading a
    /// device or a runaway file whole would take the memory the game needs.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly ReplacedFile file;
    private readonly IDiagnosticLog log;
    private readonly IEntryFormat<T> format;
    private readonly FileWords words;
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private Dictionary<string, T> values = new(StringComparer.Ordinal);

    // The JSON text of entries this version cannot read, written back byte for byte: re-encoding
    // could fail on text the reader let through, such as an escaped half of a surrogate pair.
    private Dictionary<string, byte[]> kept = new(StringComparer.Ordinal);

    // The file as this store last read or wrote it, to tell whether someone else has changed it since.
    private byte[]? known;

    private JsonObjectFile(string path, IDiagnosticLog log, ISettingsFileSystem files, Func<DateTime>? clock, IEntryFormat<T> format, FileWords words)
    {
        file = new ReplacedFile(path, log, files, clock, words, MaxFileBytes);
        this.log = log;
        this.format = format;
        this.words = words;
    }

    public string FilePath => file.FilePath;

    /// <summary>Reads the file if there is one; problems are logged and leave the entries empty.</summary>
    internal static JsonObjectFile<T> Open(string path, IDiagnosticLog log, Func<DateTime>? clock, ISettingsFileSystem files, IEntryFormat<T> format, FileWords words)
    {
        var store = new JsonObjectFile<T>(path, log, files, clock, format, words);
        store.file.RemoveLeftoverTempFiles();
        store.Load();
        return store;
    }

    public bool TryGet(string key, [MaybeNullWhen(false)] out T value) => values.TryGetValue(key, out value);

    public void Set(string key, T value)
    {
        kept.Remove(key);
        values[key] = value;
        changed.Add(key);
    }

    public void Save()
    {
        if (!file.CanWrite)
        {
            return;
        }

        try
        {
            if (!MergeChangesOnDisk())
            {
                return;
            }

            var bytes = Serialize();
            file.Replace(bytes);
            known = bytes.ToArray();
            changed.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.ReportSaveProblem($"{words.ContentsCapitalized} cannot be saved to {FilePath} ({e.Message}); they are kept in memory for this launch.");
        }
    }

    /// <summary>
    /// Brings in what others changed in the file since this store last read or wrote it; false when
    /// the file must be left as it is this time.
    /// </summary>
    private bool MergeChangesOnDisk()
    {
        switch (file.Read(out var bytes, out var problem))
        {
            case SettingsFileState.Missing:
                return true;
            case SettingsFileState.LeaveAlone:
                file.ReportSaveProblem($"{words.File} {FilePath} {problem}; it is left as it is and the {words.Contents} are kept in memory for this launch.");
                return false;
            case SettingsFileState.SetAside:
                return SetAsideBeforeSaving(problem);
        }

        if (known is not null && bytes.AsSpan().SequenceEqual(known))
        {
            return true;
        }

        var theirs = new Dictionary<string, T>(StringComparer.Ordinal);
        var theirsKept = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (Parse(bytes, format, theirs, theirsKept, []) is { } invalid)
        {
            return SetAsideBeforeSaving(invalid);
        }

        foreach (var key in changed)
        {
            theirsKept.Remove(key);
            theirs[key] = values[key];
        }

        values = theirs;
        kept = theirsKept;
        known = bytes;
        return true;
    }

    private bool SetAsideBeforeSaving(string problem)
    {
        file.MoveAside(problem, $"saved this launch's {words.Contents} in its place");
        known = null;
        return file.CanWrite;
    }

    // Names are written as they read, "Åsa" rather than "\u00C5sa": the file is the user's to edit,
    // and is never put into a web page, against which the stricter escaping guards.
    private ReadOnlySpan<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                format.Write(writer, value);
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

    private void Load()
    {
        switch (file.Read(out var bytes, out var problem))
        {
            case SettingsFileState.Missing:
                return;
            case SettingsFileState.LeaveAlone:
                // Writing now would replace what we could not even read.
                file.CanWrite = false;
                log.Warn($"{words.File} {FilePath} {problem}; running on in-memory {words.Contents} and leaving it as it is.");
                return;
            case SettingsFileState.SetAside:
                file.MoveAside(problem, $"started with no {words.Contents}");
                return;
        }

        var repeated = new List<string>();
        if (Parse(bytes, format, values, kept, repeated) is { } invalid)
        {
            values.Clear();
            kept.Clear();
            file.MoveAside(invalid, $"started with no {words.Contents}");
            return;
        }

        known = bytes;
        ReportOddEntries(repeated);
    }

    /// <summary>Fills the dictionaries from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(byte[] bytes, IEntryFormat<T> format, Dictionary<string, T> values, Dictionary<string, byte[]> kept, List<string> repeated)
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

                if (format.TryRead(property.Value, out var value))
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

        return null;
    }

    private void ReportOddEntries(List<string> repeated)
    {
        var notes = new List<string>();
        if (kept.Count > 0)
        {
            notes.Add($"kept unread, as they are not {format.Kind}: {string.Join(", ", kept.Keys)}");
        }

        if (repeated.Count > 0)
        {
            notes.Add($"named more than once, the last one counts: {string.Join(", ", repeated.Distinct())}");
        }

        if (notes.Count > 0)
        {
            log.Warn($"{words.File} {FilePath} has entries {string.Join("; entries ", notes)}.");
        }
    }
}
