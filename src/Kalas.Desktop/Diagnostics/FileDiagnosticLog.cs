using System.Globalization;
using System.Text;
using Kalas.Desktop.Files;
using Kalas.Platform;

namespace Kalas.Desktop.Diagnostics;

/// <summary>
/// Writes each event as one timestamped line to a file that is rotated to a single older copy once
/// it reaches its cap, so an evening-long session cannot fill the disk, and to standard error. A
/// quiet log puts only warnings and errors on standard error, as a new player expects of a
/// terminal; the file keeps every line, and a line the file cannot take goes to standard error.
/// The log never stops the game: when the file cannot be written (a full disk, something other
/// than a file at its path) the lines go on to standard error, one line there says why, and the
/// file is tried again after <see cref="RetryAfter"/>, where a line then marks the gap.
/// Safe to call from any thread: the advertising service writes from its own.
/// </summary>
public sealed class FileDiagnosticLog : IDiagnosticLog, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>The longest line written, time stamp included, in bytes of UTF-8.</summary>
    public const int MaxLineBytes = 4096;

    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(30);

    private readonly object gate = new();
    private readonly string? path;
    private readonly TextWriter console;
    private readonly long maxBytes;
    private bool rotationRefused;
    private readonly Func<DateTimeOffset> clock;
    private readonly bool verbose;
    private AppendOnlyFile? file;
    private DateTimeOffset? retryAt;
    private int missed;
    private bool endsMidLine;
    private bool reported;

    /// <param name="path">The log file, or null where no folder for it could be found: standard error only.</param>
    /// <param name="verbose">Whether every line goes to standard error; false keeps it to warnings and errors.</param>
    public FileDiagnosticLog(string? path, TextWriter console, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null, bool verbose = true)
    {
        this.path = path;
        this.console = console;
        this.maxBytes = maxBytes;
        this.clock = clock ?? (() => DateTimeOffset.Now);
        this.verbose = verbose;
    }

    public string? FilePath => path;

    public void Write(string line) => Write(line, toConsole: verbose);

    public void Warn(string line) => Write(line, toConsole: true);

    /// <summary>
    /// Reports an error nothing else handled: one line on standard error and in the file, and the
    /// whole trace, which would flood a terminal, in the file alone.
    /// </summary>
    public void WriteError(string what, Exception error)
    {
        var where = path is null ? string.Empty : $"; the details are in {path}";
        Write($"{what}: {error.GetType().Name}: {error.Message}{where}", toConsole: true);
        Write(error.ToString(), toConsole: false);
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void Write(string line, bool toConsole)
    {
        var now = clock();
        var text = Line(now, line);
        lock (gate)
        {
            // A line the file cannot keep goes to standard error, the only record left of it.
            if (toConsole || !CanWriteFile(now))
            {
                ToConsole(text);
                ToFile(text, now);
            }
            else if (!ToFile(text, now))
            {
                ToConsole(text);
            }
        }
    }

    // One event, one line: a message with line breaks would read as several events, and one too
    // long (a megabyte of an unreadable settings entry) would bury the others.
    private static string Line(DateTimeOffset now, string message)
    {
        var stamp = now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + " ";
        var text = message.ReplaceLineEndings(" ");
        var room = MaxLineBytes - Encoding.UTF8.GetByteCount(stamp);
        var length = Encoding.UTF8.GetByteCount(text);
        if (length <= room)
        {
            return stamp + text;
        }

        var marker = $" … (cut from {length:N0} bytes)";
        room -= Encoding.UTF8.GetByteCount(marker);
        var kept = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            room -= rune.Utf8SequenceLength;
            if (room < 0)
            {
                break;
            }

            kept += rune.Utf16SequenceLength;
        }

        return stamp + text[..kept] + marker;
    }

    private void ToConsole(string text)
    {
        try
        {
            console.WriteLine(text);
            console.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed or full terminal: the file, if any, still has the line.
        }
    }

    private bool CanWriteFile(DateTimeOffset now) => path is not null && !(file is null && retryAt is { } due && now < due);

    /// <summary>Appends the line to the file; false when the file did not take it.</summary>
    private bool ToFile(string text, DateTimeOffset now)
    {
        if (path is null)
        {
            return false;
        }

        if (file is null && retryAt is { } due && now < due)
        {
            missed++;
            return false;
        }

        var bytes = Encoding.UTF8.GetBytes(text + "\n");
        try
        {
            file ??= Open();
            if (missed > 0)
            {
                var gap = $"{(endsMidLine ? "\n" : "")}{Line(now, $"{missed} lines before this one went to standard error only, as the log file could not be written.")}\n";
                Append(Encoding.UTF8.GetBytes(gap));
                missed = 0;
            }

            Append(bytes);
            retryAt = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            missed++;
            Close();
            retryAt = now + RetryAfter;
            if (!reported)
            {
                reported = true;
                ToConsole($"kalas: the log file {path} cannot be written ({e.Message}); logging to standard error, and trying the file again from time to time.");
            }

            return false;
        }
    }

    private void Append(byte[] bytes)
    {
        var length = file!.Length;
        if (length > 0 && length + bytes.Length > maxBytes && !rotationRefused)
        {
            Close();

            // Another copy of the game sharing the log may have rotated it already.
            if (new FileInfo(path!) is { Exists: true } current && current.Length + bytes.Length > maxBytes)
            {
                Rotate();
            }

            file = Open();
            length = file.Length;
        }

        try
        {
            file.Append(bytes);
            endsMidLine = false;
        }
        catch (IOException)
        {
            // A disk that fills mid-line keeps the part that fitted; the gap's note starts a line of its own.
            endsMidLine = LengthOrZero() > length;
            throw;
        }
    }

    // Something that is not an old log at its name (a folder, say) is left alone, and the log goes
    // on in its file past its bound rather than leave the file for standard error.
    private void Rotate()
    {
        try
        {
            File.Move(path!, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rotationRefused = true;
            ToConsole($"kalas: the log file {path} cannot be moved to {path}.1 ({e.Message}); it grows on past {maxBytes:N0} bytes.");
        }
    }

    private long LengthOrZero()
    {
        try
        {
            return file?.Length ?? 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private AppendOnlyFile Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path!))!);
        return AppendOnlyFile.Open(path!);
    }

    private void Close()
    {
        // Nothing is buffered, so closing cannot fail on the line the disk refused.
        file?.Dispose();
        file = null;
    }
}
