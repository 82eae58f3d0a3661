using System.Globalization;
using System.Text;
using Kalas.Platform;

namespace Kalas.Desktop.Diagnostics;

/// <summary>
/// Writes each event as one timestamped line to standard error and to a file that is rotated to a
/// single older copy once it reaches its cap, so an evening-long session cannot fill the disk.
/// Safe to call from any thread: the advertising service writes from its own.
/// </summary>
public sealed class FileDiagnosticLog : IDiagnosticLog, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly string path;
    private readonly TextWriter console;
    private readonly long maxBytes;
    private readonly Func<DateTimeOffset> clock;
    private FileStream? file;
    private bool fileFailed;

    public FileDiagnosticLog(string path, TextWriter console, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        this.path = path;
        this.console = console;
        this.maxBytes = maxBytes;
        this.clock = clock ?? (() => DateTimeOffset.Now);
    }

    public string FilePath => path;

    public void Write(string line)
    {
        // One event, one line: a message with line breaks would read as several events.
        var text = clock().ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture)
            + " " + line.ReplaceLineEndings(" ");
        lock (gate)
        {
            console.WriteLine(text);
            console.Flush();
            WriteToFile(text);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void WriteToFile(string text)
    {
        if (fileFailed)
        {
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(text + "\n");
        try
        {
            file ??= Open();
            if (file.Length > 0 && file.Length + bytes.Length > maxBytes)
            {
                file.Dispose();
                File.Move(path, path + ".1", overwrite: true);
                file = Open();
            }

            file.Write(bytes);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            file?.Dispose();
            file = null;
            console.WriteLine($"Kalas: the log file {path} cannot be written ({e.Message}); logging to standard error only.");
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
