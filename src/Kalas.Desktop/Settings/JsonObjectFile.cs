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
/// Another copy of the game, or a hand edit, may change the file while this one runs. A save takes
/// the file's lock, re-reads a file that changed since it was last read or written, keeps what
/// changed there and writes over it only the entries this store set since, each merged by its
/// format with what the file now holds: the last writer wins a number, a list keeps both copies'
/// additions and removals. The lock makes the re-read and the write one step for every copy.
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

    // What this copy last gave each key (or read for it), and what a key held before its unsaved
    // change: the change a merge brings to the file is the difference of the two.
    private readonly Dictionary<string, T> given = new(StringComparer.Ordinal);
    private readonly Dictionary<string, T> before = new(StringComparer.Ordinal);

    // The JSON text of entries this version cannot read, written back byte for byte: re-encoding
    // could fail on text the reader let through, such as an escaped half of a surrogate pair.
    private Dictionary<string, byte[]> kept = new(StringComparer.Ordinal);

    private JsonObjectFile(string path, IDiagnosticLog log, ISettingsFileSystem files, Func<DateTime>? clock, IEntryFormat<T> format, FileWords words, FilePlace place)
    {
        file = new ReplacedFile(path, log, files, clock, words, MaxFileBytes, place);
        this.log = log;
        this.format = format;
        this.words = words;
    }

    public string FilePath => file.FilePath;

    /// <summary>Reads the file if there is one; problems are logged and leave the entries empty.</summary>
    internal static JsonObjectFile<T> Open(string path, IDiagnosticLog log, Func<DateTime>? clock, ISettingsFileSystem files, IEntryFormat<T> format, FileWords words, FilePlace? place = null)
    {
        var store = new JsonObjectFile<T>(path, log, files, clock, format, words, place ?? FilePlace.Own);
        store.file.RemoveLeftoverTempFiles();
        store.Load();
        return store;
    }

    public bool TryGet(string key, [MaybeNullWhen(false)] out T value) => values.TryGetValue(key, out value);

    public void Set(string key, T value)
    {
        if (changed.Add(key) && given.TryGetValue(key, out var was))
        {
            before[key] = was;
        }

        kept.Remove(key);
        values[key] = value;
        given[key] = value;
    }

    /// <summary>Writes what was set since the last save, merged with the file as it stands; false when nothing could be written.</summary>
    public bool Save()
    {
        if (!file.CanWrite)
        {
            return changed.Count == 0;
        }

        try
        {
            using (file.Lock())
            {
                if (!MergeChangesOnDisk())
                {
                    return false;
                }

                var bytes = Serialize();
                file.Replace(bytes);
            }

            changed.Clear();
            before.Clear();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.ReportSaveFailure(e);
            return false;
        }
    }

    /// <summary>
    /// Brings in what others changed in the file since this store last read or wrote it; false when
    /// the file must be left as it is this time.
    /// </summary>
    private bool MergeChangesOnDisk()
    {
        // The file as it now stands; what this copy set is merged into it below.
        var theirs = new Dictionary<string, T>(StringComparer.Ordinal);
        var theirsKept = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        switch (file.Read(out var bytes, out var problem))
        {
            case SettingsFileState.Missing:
                // Not there, or deleted meanwhile: written again with what this copy holds.
                theirs = new Dictionary<string, T>(values, StringComparer.Ordinal);
                theirsKept = new Dictionary<string, byte[]>(kept, StringComparer.Ordinal);
                break;
            case SettingsFileState.LeaveAlone:
                file.ReportSaveProblem($"{words.File} {FilePath} {problem}; it is left as it is and the {words.Contents} are kept in memory for this launch.", StoreProblem.NotOurs);
                return false;
            case SettingsFileState.SetAside:
                return SetAsideBeforeSaving(problem);
            default:
                if (!(IsBlank(bytes) && !file.IsOurs) && Parse(bytes, format, theirs, theirsKept, []) is { } invalid)
                {
                    return SetAsideBeforeSaving(invalid);
                }

                break;
        }

        foreach (var key in changed)
        {
            var hasTheirs = theirs.TryGetValue(key, out var current);
            var hadBefore = before.TryGetValue(key, out var was);
            theirsKept.Remove(key);
            theirs[key] = format.Merge(was, given[key], current, hadBefore, hasTheirs);
        }

        values = theirs;
        kept = theirsKept;
        return true;
    }

    // An empty file named by the user is a file to write settings in, not one to refuse.
    private static bool IsBlank(byte[] bytes) => bytes.AsSpan().IndexOfAnyExcept(" \t\r\n"u8) < 0;

    private bool SetAsideBeforeSaving(string problem)
    {
        file.Refuse(problem, $"saved this launch's {words.Contents} in its place");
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
                file.Refuse(problem, $"started with no {words.Contents}");
                return;
        }

        if (IsBlank(bytes) && !file.IsOurs)
        {
            return;
        }

        var repeated = new List<string>();
        if (Parse(bytes, format, values, kept, repeated) is { } invalid)
        {
            values.Clear();
            kept.Clear();
            file.Refuse(invalid, $"started with no {words.Contents}");
            return;
        }

        foreach (var (key, value) in values)
        {
            given[key] = value;
        }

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
