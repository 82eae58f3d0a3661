using Kalas.Desktop.Launch;
using Kalas.Tests.Desktop.Files;
using Kalas.Tests.Desktop.Settings;

namespace Kalas.Tests.Desktop.Launch;

/// <summary>
/// Every option that names a file is checked before the window opens, against a folder holding a
/// file, a folder, a FIFO and a file to keep. A bad one is reported at once; a good one is left as
/// it was found.
/// </summary>
public sealed class FileOptionCheckTests : IDisposable
{
    private readonly SettingsFolder folder = new();
    private readonly OddFile fifo;

    public FileOptionCheckTests()
    {
        File.WriteAllText(folder.File("blocker"), "");
        File.WriteAllText(folder.File("existing.txt"), "kept");
        Directory.CreateDirectory(folder.File("dir"));
        fifo = OddFile.Make(folder.File("fifo"), OddFileKind.Fifo);
    }

    public void Dispose()
    {
        fifo.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("--frame-log", "missing/frames.txt", "its folder")]            // a folder mistyped
    [InlineData("--frame-log", "dir", "it is a folder, not a regular file")]
    [InlineData("--frame-log", "fifo", "it is a FIFO")]                        // would block the first frame
    [InlineData("--bench", "blocker/bench.txt", "is a regular file, not a folder")]
    [InlineData("--bench", "dir/", "it names a folder")]
    [InlineData("--screenshot", "missing/shot.png", "its folder")]
    [InlineData("--screenshot", "dir/shot.png", null)]
    [InlineData("--bench", "existing.txt", null)]                             // written only by the run, not by the check
    [InlineData("--frame-log", "frames.txt", null)]
    [InlineData("--settings", "dir", null)]                                   // whatever is at the settings path, the game runs
    [InlineData("--settings", "fifo", null)]
    [InlineData("--settings", "missing/deeper/settings.json", null)]          // created by the first save
    [InlineData("--settings", "dir/", "it names a folder")]
    [InlineData("--cards", "existing.txt", null)]
    [InlineData("--cards", "missing.txt", "there is no such file")]
    [InlineData("--cards", "fifo", "it is a FIFO, not a regular file")]         // only looked at, never opened
    [InlineData("--cards", "dir", "it is a folder, not a regular file")]
    public void A_bad_file_option_is_found_before_the_window_opens(string option, string path, string? problem)
    {
        var full = folder.File(path);
        var options = option switch
        {
            "--settings" => new LaunchOptions { SettingsPath = full },
            "--screenshot" => new LaunchOptions { ScreenshotPath = full },
            "--bench" => new LaunchOptions { BenchPath = full },
            "--cards" => new LaunchOptions { CardsPath = full },
            _ => new LaunchOptions { FrameLogPath = full },
        };
        var before = folder.Names();

        var found = FileOptionCheck.Problem(options);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith($"bad value '{full}' for {option}: ", found);
            Assert.Contains(problem, found);
        }

        Assert.Equal(before, folder.Names());
        Assert.Equal("kept", File.ReadAllText(folder.File("existing.txt")));
        Assert.True(fifo.Untouched());
    }
}
