using System.Globalization;
using Kalas.Desktop.Files;
using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// One of our files, read whole and replaced whole. Replacing writes a temporary file beside it,
/// flushes it to disk and moves it over the old one, so a crash leaves the old file or the new one;
/// the new file keeps the old one's permission bits. A symbolic link is followed, so replacing
/// writes the file it names and the link stays a link. Only a regular file is read or replaced:
/// anything else at the path is left as it is. A file that cannot be understood is moved aside for
/// the user, never overwritten or deleted, but only in the game's own folder: one named on the
/// command line or reached through a link may be anybody's, and is left exactly as it is. Every
/// read-merge-write of a save runs under the file's <see cref="FileLock"/>. What the file holds, and
/// how two copies of the game merge their changes, is its owner's.
/// </summary>
internal sealed class ReplacedFile
{
    private const string TempSuffix = ".tmp";
    private const int TempIdLength = 32;

    private readonly IDiagnosticLog log;
    private readonly ISettingsFileSystem files;
    private readonly Func<DateTime> clock;
    private readonly int maxBytes;
    private readonly Notices? notices;
    private bool reportedSaveFailure;

    public ReplacedFile(string path, IDiagnosticLog log, ISettingsFileSystem files, Func<DateTime>? clock, FileWords words, int maxBytes, FilePlace place)
    {
        var full = Path.GetFullPath(path);
        FilePath = FollowLinks(full);
        ThroughLink = FilePath != full;
        IsOurs = place.OwnFolder && !ThroughLink;
        notices = place.Notices;
        LockWait = place.LockWait ?? FileLock.DefaultWait;
        this.log = log;
        this.files = files;
        this.clock = clock ?? (() => DateTime.Now);
        Words = words;
        this.maxBytes = maxBytes;
    }

    public string FilePath { get; }

    public FileWords Words { get; }

    /// <summary>
    /// True for a file in the game's own folder, reached by no link: one the game may move aside.
    /// Any other is left as it is when it holds what the game cannot read.
    /// </summary>
    public bool IsOurs { get; }

    /// <summary>True when the path is a symbolic link, followed to the file it names.</summary>
    public bool ThroughLink { get; }

    public TimeSpan LockWait { get; }

    /// <summary>False once the file must be left as it is for the rest of the launch.</summary>
    public bool CanWrite { get; set; } = true;

    /// <summary>Takes the lock two copies of the game take around every read-merge-write of this file.</summary>
    public FileLock Lock()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return FileLock.Take(FilePath, LockWait);
    }

    /// <summary>Reads the file whole, if it is a regular file of a size ours can have.</summary>
    public SettingsFileState Read(out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        var path = FilePath;
        try
        {
            using var handle = FileProbe.OpenRegular(path, out var kind);
            if (handle is null)
            {
                if (kind == FileKind.Missing)
                {
                    return SettingsFileState.Missing;
                }

                problem = $"is {FileProbe.Describe(kind)}, not a regular file";
                return SettingsFileState.LeaveAlone;
            }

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

    /// <summary>Logs a failure to save once a launch, however often saving fails again; the screen is told each time.</summary>
    public void ReportSaveProblem(string line, StoreProblem problem)
    {
        Tell(problem);
        if (!reportedSaveFailure)
        {
            reportedSaveFailure = true;
            log.Warn(line);
        }
    }

    /// <summary>Logs a failed save and tells the screen, in words for the kind of failure.</summary>
    public void ReportSaveFailure(Exception e) =>
        ReportSaveProblem($"{Words.ContentsCapitalized} cannot be saved to {FilePath} ({e.Message}); they are kept in memory for this launch, and the next save tries again.", ProblemOf(e));

    /// <summary>Tells the screen what could not be kept.</summary>
    public void Tell(StoreProblem problem) => notices?.Tell(new StoreNotice(Words.Store, problem, Path.GetFileName(FilePath)));

    /// <summary>
    /// A file that holds what the game cannot read: moved aside when it is ours, otherwise left
    /// exactly as it is for the launch, said once in the log and on screen.
    /// </summary>
    public void Refuse(string problem, string then)
    {
        if (IsOurs)
        {
            MoveAside(problem, then);
            return;
        }

        CanWrite = false;
        Tell(StoreProblem.NotOurs);
        var whose = ThroughLink ? "reached through a symbolic link" : "in a folder named with --settings";
        log.Warn($"{Words.File} {FilePath} is not a {Words.Contents} file the game can read ({problem}); as it is {whose}, it may be another program's, so it is left exactly as it is and the {Words.Contents} live in memory for this launch.");
    }

    private static StoreProblem ProblemOf(Exception e) => e switch
    {
        FileLockTimeoutException => StoreProblem.Busy,
        UnauthorizedAccessException => StoreProblem.NotAllowed,
        IOException io when IsDiskFull(io) => StoreProblem.DiskFull,
        IOException io when IsReadOnly(io) => StoreProblem.NotAllowed,
        _ => StoreProblem.Failed,
    };

    private static bool IsDiskFull(IOException e) =>
        OperatingSystem.IsLinux() ? LinuxFiles.IsDiskFull(e.HResult)
        : OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 0x27 or 0x70
        : e.Message.Contains("space", StringComparison.OrdinalIgnoreCase);

    private static bool IsReadOnly(IOException e) =>
        OperatingSystem.IsLinux() && LinuxFiles.IsNotAllowed(e.HResult);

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
