using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Desktop.Files;

/// <summary>
/// The pack files a player names, on disk. A name is a path and nothing else: no shell sees it and
/// no pattern in it is expanded; quotes around it, as a file manager's copy may add, are taken off,
/// a leading ~ is the home folder, and a relative path starts there. What the path names is checked
/// before it is opened, so a FIFO or a device is never opened, and a read stops at its bound
/// however large the file. An export is written as our own files are, in one step.
/// </summary>
public sealed class DiskPackFiles(string? home, IDiagnosticLog log) : IPackFiles
{
    public const string SuggestedName = "kalas-cards.txt";

    private string Home => home ?? Environment.CurrentDirectory;

    public string SuggestedPath => Path.Combine(Home, SuggestedName);

    /// <summary>The absolute path a typed or dropped name stands for, or null when it can stand for none.</summary>
    public string? Resolve(string typed)
    {
        var name = typed.Trim();
        if (name.Length >= 2 && name[0] == name[^1] && name[0] is '"' or '\'')
        {
            name = name[1..^1];
        }

        if (name.Length == 0 || name.Contains('\0'))
        {
            return null;
        }

        if (name == "~" || name.StartsWith("~/", StringComparison.Ordinal) || (OperatingSystem.IsWindows() && name.StartsWith("~\\", StringComparison.Ordinal)))
        {
            name = Home + name[1..];
        }

        try
        {
            return Path.GetFullPath(name, Home);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    public PackFileResult Read(string path, int maxBytes)
    {
        if (Resolve(path) is not { } full)
        {
            return new(path, PackFileProblem.NotAPath);
        }

        switch (FileProbe.KindOf(full))
        {
            case FileKind.Missing:
                return new(full, PackFileProblem.Missing);
            case FileKind.Regular:
                break;
            case FileKind.Unknown:
                return new(full, PackFileProblem.Refused, Detail: "it cannot be examined");
            case var other:
                return new(full, PackFileProblem.NotAFile, Detail: $"it is {FileProbe.Describe(other)}");
        }

        try
        {
            using var handle = File.OpenHandle(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

            // Swapped for something else since it was looked at: still never read.
            if (FileProbe.KindOf(handle) != FileKind.Regular)
            {
                return new(full, PackFileProblem.NotAFile);
            }

            var length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                return new(full, PackFileProblem.TooLarge);
            }

            // One byte past the length tells a file that grew since it was measured.
            var bytes = new byte[length + 1];
            var done = 0;
            for (int read; done < bytes.Length && (read = RandomAccess.Read(handle, bytes.AsSpan(done), done)) > 0;)
            {
                done += read;
            }

            return done > length ? new(full, PackFileProblem.Refused, Detail: "it changed while it was read") : new(full, PackFileProblem.None, bytes[..done]);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(full, PackFileProblem.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(full, PackFileProblem.Refused, Detail: e.Message);
        }
    }

    public PackFileResult Write(string path, byte[] bytes, bool replace)
    {
        if (Resolve(path) is not { } full || Path.EndsInDirectorySeparator(full))
        {
            return new(path, PackFileProblem.NotAPath);
        }

        switch (FileProbe.KindOf(Path.GetDirectoryName(full)!))
        {
            case FileKind.Directory:
                break;
            case FileKind.Missing:
                return new(full, PackFileProblem.NoFolder);
            case var other:
                return new(full, PackFileProblem.NoFolder, Detail: $"its folder is {FileProbe.Describe(other)}");
        }

        switch (FileProbe.KindOf(full))
        {
            case FileKind.Missing:
                break;
            case FileKind.Regular when replace:
                break;
            case FileKind.Regular:
                return new(full, PackFileProblem.Exists);
            case var other:
                return new(full, PackFileProblem.NotAFile, Detail: $"it is {FileProbe.Describe(other)}");
        }

        try
        {
            new ReplacedFile(full, log, DiskSettingsFileSystem.Instance, null, FileWords.Pack, bytes.Length, FilePlace.Own).Replace(bytes);
            return new(full, PackFileProblem.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(full, PackFileProblem.Refused, Detail: e.Message);
        }
    }
}
