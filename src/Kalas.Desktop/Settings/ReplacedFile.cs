using System.Globalization;
using Kalas.Desktop.Files;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// One of our files, read whole and replaced whole. Replacing writes a temporary file beside it,
/// flushes it to disk and moves it over the old one, so a crash leaves the old file or the new one;
/// the new file keeps the old one's permission bits. A file that cannot be understood is moved aside
/// for the user, never overwritten or deleted. A symbolic link is followed, so replacing writes the
/// file it names. Only a regular file is read or replaced: anything else at the path is left as it
/// is. What the file holds, and how two copies of the game merge their changes, is its owner's.
/// </summary>
internal sealed class ReplacedFile
{
    private const string TempSuffix = ".tmp";
    private const int TempIdLength = 32;

    private readonly IDiagnosticLog log;
    private readonly ISettingsFileSystem files;
    private readonly Func<DateTime> clock;
    private readonly int maxBytes;
    private bool reportedSaveFailure;

    public ReplacedFile(string path, IDiagnosticLog log, ISettingsFileSystem files, Func<DateTime>? clock, FileWords words, int maxBytes)
    {
        FilePath = FollowLinks(Path.GetFullPath(path));
        this.log = log;
        this.files = files;
        this.clock = clock ?? (() => DateTime.Now);
        Words = words;
        this.maxBytes = maxBytes;
    }

    public string FilePath { get; }

    public FileWords Words { get; }

    /// <summary>False once the file must be left as it is for the rest of the launch.</summary>
    public bool CanWrite { get; set; } = true;

    /// <summary>Reads the file whole, if it is a regular file of a size ours can have.</summary>
    public SettingsFileState Read(out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        var path = FilePath;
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
            if (length > maxBytes)
            {
                problem = $"is larger than a {Words.Contents} file can be ({length:N0} bytes, at most {maxBytes:N0})";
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

    /// <summary>Puts these bytes in the file's place in one step; a failure leaves the old file and no temporary one.</summary>
    public void Replace(ReadOnlySpan<byte> bytes)
    {
        var path = FilePath;
        var folder = Path.GetDirectoryName(path)!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            Directory.CreateDirectory(folder);
            using (files.WriteNewFile(temp, bytes, PermissionsToKeep()))
            {
                files.Replace(temp, path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Logs a failure to save once a launch, however often saving fails again.</summary>
    public void ReportSaveProblem(string line)
    {
        if (!reportedSaveFailure)
        {
            reportedSaveFailure = true;
            log.Warn(line);
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that were killed before their move: only regular files
    /// named exactly as this file names them, and only those no running save still holds.
    /// </summary>
    public void RemoveLeftoverTempFiles()
    {
        var name = Path.GetFileName(FilePath);
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, $".{name}.*{TempSuffix}");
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

    /// <summary>Moves the file aside for the user, saying why and what the game then did; failing that, leaves it alone for the launch.</summary>
    public void MoveAside(string problem, string then)
    {
        var path = FilePath;
        var stem = path + ".corrupt-" + clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            try
            {
                File.Move(path, target, overwrite: false);
                log.Warn($"{Words.File} {path} is not valid ({problem}); moved it to {target} and {then}.");
                return;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // An earlier copy set aside in the same second: keep it and take the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CanWrite = false;
                log.Warn($"{Words.File} {path} is not valid ({problem}) and cannot be moved aside ({e.Message}); running on in-memory {Words.Contents} and leaving the file as it is.");
                return;
            }
        }

        CanWrite = false;
        log.Warn($"{Words.File} {path} is not valid ({problem}) and no free name was found to move it aside; running on in-memory {Words.Contents}.");
    }

    private UnixFileMode? PermissionsToKeep()
    {
        if (OperatingSystem.IsWindows() || FileProbe.KindOf(FilePath) != FileKind.Regular)
        {
            return null;
        }

        try
        {
            return File.GetUnixFileMode(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Saving moves a new file into place, which would turn a link into a plain file and leave the
    // file it names behind with old contents.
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

    private static bool IsTempName(string candidate, string name) =>
        candidate.Length == 1 + name.Length + 1 + TempIdLength + TempSuffix.Length
        && candidate.StartsWith($".{name}.", StringComparison.Ordinal)
        && candidate.EndsWith(TempSuffix, StringComparison.Ordinal)
        && !candidate.AsSpan(name.Length + 2, TempIdLength).ContainsAnyExcept("0123456789abcdef");
}
