using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Kalas.Desktop.Files;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// One JSON object in a file, whose entries of one kind (<typeparamref name="T"/>, read and written
/// by its <see cref="IEntryFormat{T}"/>) a store gets and sets by key. Saving writes a temporary
/// file beside it, flushes it to disk and moves it over the old one, so a crash leaves the old file
/// or the new one; the new file keeps the old one's permission bits. A file that cannot be
/// understood is moved aside for the user, never overwritten or deleted. Entries of another kind
/// read as absent but are written back unchanged; of a key named twice the last one counts. A
/// symbolic link is followed, so saving writes the file it names. Only a regular file is read or
/// replaced: anything else at the path is left as it is and the entries live in memory.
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

    private const string TempSuffix = ".tmp";
    private const int TempIdLength = 32;

    private readonly string path;
    private readonly IDiagnosticLog log;
    private readonly ISettingsFileSystem files;
    private readonly Func<DateTime> clock;
    private readonly IEntryFormat<T> format;
    private readonly FileWords words;
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private Dictionary<string, T> values = new(StringComparer.Ordinal);

    // The JSON text of entries this version cannot read, written back byte for byte: re-encoding
    // could fail on text the reader let through, such as an escaped half of a surrogate pair.
    private Dictionary<string, byte[]> kept = new(StringComparer.Ordinal);

    // The file as this store last read or wrote it, to tell whether someone else has changed it since.
    private byte[]? known;
    private bool canWrite = true;
    private bool reportedSaveFailure;

    private JsonObjectFile(string path, IDiagnosticLog log, ISettingsFileSystem files, Func<DateTime> clock, IEntryFormat<T> format, FileWords words)
    {
        this.path = FollowLinks(Path.GetFullPath(path));
        this.log = log;
        this.files = files;
        this.clock = clock;
        this.format = format;
        this.words = words;
    }

    public string FilePath => path;

    /// <summary>Reads the file if there is one; problems are logged and leave the entries empty.</summary>
    internal static JsonObjectFile<T> Open(string path, IDiagnosticLog log, Func<DateTime>? clock, ISettingsFileSystem files, IEntryFormat<T> format, FileWords words)
    {
        var file = new JsonObjectFile<T>(path, log, files, clock ?? (() => DateTime.Now), format, words);
        file.RemoveLeftoverTempFiles();
        file.Load();
        return file;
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
        if (!canWrite)
        {
            return;
        }

        var folder = Path.GetDirectoryName(path)!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            if (!MergeChangesOnDisk())
            {
                return;
            }

            Directory.CreateDirectory(folder);
            var bytes = Serialize();
            using (files.WriteNewFile(temp, bytes, PermissionsToKeep()))
            {
                files.Replace(temp, path);
            }

            known = bytes.ToArray();
            changed.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            ReportSaveProblem($"{words.ContentsCapitalized} cannot be saved to {path} ({e.Message}); they are kept in memory for this launch.");
        }
    }

    /// <summary>
    /// Brings in what others changed in the file since this store last read or wrote it; false when
    /// the file must be left as it is this time.
    /// </summary>
    private bool MergeChangesOnDisk()
    {
        switch (Read(out var bytes, out var problem))
        {
            case SettingsFileState.Missing:
                return true;
            case SettingsFileState.LeaveAlone:
                ReportSaveProblem($"{words.File} {path} {problem}; it is left as it is and the {words.Contents} are kept in memory for this launch.");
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
        MoveAside(problem, $"saved this launch's {words.Contents} in its place");
        known = null;
        return canWrite;
    }

    private void ReportSaveProblem(string line)
    {
        if (!reportedSaveFailure)
        {
            reportedSaveFailure = true;
            log.Warn(line);
        }
    }

    private UnixFileMode? PermissionsToKeep()
    {
        if (OperatingSystem.IsWindows() || FileProbe.KindOf(path) != FileKind.Regular)
        {
            return null;
        }

        try
        {
            return File.GetUnixFileMode(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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

    // Saving moves a new file into place, which would turn a link into a plain file and leave the
    // file it names behind with old entries.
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
            // A stray temporary file harms nothing; the next start removes it.
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that were killed before their move: only regular files
    /// named exactly as this store names them, and only those no running save still holds.
    /// </summary>
    private void RemoveLeftoverTempFiles()
    {
        var name = Path.GetFileName(path);
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(Path.GetDirectoryName(path)!, $".{name}.*{TempSuffix}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var candidate in candidates)
        {
            if (!IsTempName(Path.GetFileName(candidate), name) || FileProbe.KindOfEntry(candidate) != FileKind.Regular)
            {
                continue;
            }

            try
            {
                // A save in progress holds its file's lock; a killed one held it no longer.
                using (new FileStream(candidate, FileMode.Open, FileAccess.Read, FileShare.None))
                {
                    File.Delete(candidate);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still being written by another copy of the game, or not ours to remove.
            }
        }
    }

    private static bool IsTempName(string candidate, string name) =>
        candidate.Length == 1 + name.Length + 1 + TempIdLength + TempSuffix.Length
        && candidate.StartsWith($".{name}.", StringComparison.Ordinal)
        && candidate.EndsWith(TempSuffix, StringComparison.Ordinal)
        && !candidate.AsSpan(name.Length + 2, TempIdLength).ContainsAnyExcept("0123456789abcdef");

    private void Load()
    {
        switch (Read(out var bytes, out var problem))
        {
            case SettingsFileState.Missing:
                return;
            case SettingsFileState.LeaveAlone:
                // Writing now would replace what we could not even read.
                canWrite = false;
                log.Warn($"{words.File} {path} {problem}; running on in-memory {words.Contents} and leaving it as it is.");
                return;
            case SettingsFileState.SetAside:
                MoveAside(problem, $"started with no {words.Contents}");
                return;
        }

        var repeated = new List<string>();
        if (Parse(bytes, format, values, kept, repeated) is { } invalid)
        {
            values.Clear();
            kept.Clear();
            MoveAside(invalid, $"started with no {words.Contents}");
            return;
        }

        known = bytes;
        ReportOddEntries(repeated);
    }

    /// <summary>Reads the file whole, if it is a regular file of a size ours can have.</summary>
    private SettingsFileState Read(out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return SettingsFileState.Missing;
        }

        if (kind is not (FileKind.Regular or FileKind.Unknown))
        {
            problem = $"is {FileProbe.Describe(kind)}, not a regular file";
            return SettingsFileState.LeaveAlone;
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var length = RandomAccess.GetLength(handle);
            if (length > MaxFileBytes)
            {
                problem = $"is larger than a {words.Contents} file can be ({length:N0} bytes, at most {MaxFileBytes:N0})";
                return SettingsFileState.SetAside;
            }

            bytes = new byte[length];
            var done = 0;
            for (int read; done < bytes.Length && (read = RandomAccess.Read(handle, bytes.AsSpan(done), done)) > 0;)
            {
                done += read;
            }

            bytes = done == bytes.Length ? bytes : bytes[..done];
            return SettingsFileState.Read;
        }
        catch (FileNotFoundException)
        {
            return SettingsFileState.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return SettingsFileState.LeaveAlone;
        }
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
            log.Warn($"{words.File} {path} has entries {string.Join("; entries ", notes)}.");
        }
    }

    private void MoveAside(string problem, string then)
    {
        var stem = path + ".corrupt-" + clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            try
            {
                File.Move(path, target, overwrite: false);
                log.Warn($"{words.File} {path} is not valid ({problem}); moved it to {target} and {then}.");
                return;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // An earlier copy set aside in the same second: keep it and take the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                canWrite = false;
                log.Warn($"{words.File} {path} is not valid ({problem}) and cannot be moved aside ({e.Message}); running on in-memory {words.Contents} and leaving the file as it is.");
                return;
            }
        }

        canWrite = false;
        log.Warn($"{words.File} {path} is not valid ({problem}) and no free name was found to move it aside; running on in-memory {words.Contents}.");
    }
}
