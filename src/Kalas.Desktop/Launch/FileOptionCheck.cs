using Kalas.Desktop.Files;

namespace Kalas.Desktop.Launch;

/// <summary>
/// Checks, before the window opens, each option that names a file, so that a mistyped path shows
/// at once beside the usage instead of after the run (the bench's after its whole minute). A new
/// option that names a file adds one line to <see cref="FileOptions"/>.
/// </summary>
public static class FileOptionCheck
{
    /// <summary>What is wrong with the first option that names a file badly, or null when all are usable.</summary>
    public static string? Problem(LaunchOptions options)
    {
        foreach (var (option, path, use) in FileOptions(options))
        {
            if (path is not null && Problem(path, use) is { } problem)
            {
                return $"bad value {Quoted.Of(path)} for {option}: {problem}";
            }
        }

        return null;
    }

    private static IEnumerable<(string Option, string? Path, FileUse Use)> FileOptions(LaunchOptions options) =>
    [
        ("--settings", options.SettingsPath, FileUse.Settings),
        ("--cards", options.CardsPath, FileUse.Input),
        ("--screenshot", options.ScreenshotPath, FileUse.Output),
        ("--bench", options.BenchPath, FileUse.Output),
        ("--frame-log", options.FrameLogPath, FileUse.Output),
        ("--rest-log", options.RestLogPath, FileUse.Output),
    ];

    private static string? Problem(string path, FileUse use)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a path";
        }

        if (Path.EndsInDirectorySeparator(path))
        {
            return "it names a folder, not a file";
        }

        // The settings file is read and written only when it can be; whatever is there, the game runs.
        return use switch
        {
            FileUse.Output => OutputProblem(full),
            FileUse.Input => InputProblem(full),
            _ => null,
        };
    }

    // Only looked at here, never opened: a FIFO would hang the check, a device never end it.
    private static string? InputProblem(string path) => FileProbe.KindOf(path) switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "there is no such file",
        var other => $"it is {FileProbe.Describe(other)}, not a regular file",
    };

    private static string? OutputProblem(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        switch (FileProbe.KindOf(folder))
        {
            case FileKind.Directory:
                break;
            case FileKind.Missing:
                return $"its folder {folder} does not exist";
            case var other:
                return $"{folder} is {FileProbe.Describe(other)}, not a folder";
        }

        var kind = FileProbe.KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            return $"it is {FileProbe.Describe(kind)}, not a regular file";
        }

        // Opened as the run would, without changing what is there; a file made only to try is removed.
        try
        {
            using (new FileStream(path, kind == FileKind.Missing ? FileMode.CreateNew : FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (kind == FileKind.Missing)
            {
                File.Delete(path);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({e.Message})";
        }
    }
}
