/*
 * Builds a copy of the game's project with one extra source file that breaks four bans, and
 * expects the real `dotnet build` to refuse it. CopyOfTheGame lays out the tree in the temporary
 * folder and returns the project folder, the test adds the probe there, and Build runs the command
 * and hands back its exit code and text. The checkout is only read, and Dispose removes the copy
 * afterwards.
 */
using System.Diagnostics;

namespace Kalas.Tests;

/// <summary>
/// The game is held by its build to touch no file, no wall clock, no sleep and no process-wide game: a
/// copy of it with one line of each added must fail to build, saying why.
/// </summary>
public sealed class SeamTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_file_the_wall_clock_a_sleep_or_a_shared_instance_used_in_the_game_fails_its_build_with_the_reason()
    {
        var game = CopyOfTheGame();
        File.WriteAllText(Path.Combine(game, "Core", "SeamProbe.cs"), """
            namespace Kalas.Core;

            internal static class SeamProbe
            {
                public static bool Stored() => System.IO.File.Exists("settings.json");

                public static DateTime Now() => DateTime.Now;

                public static void Wait() => System.Threading.Thread.Sleep(10);

                public static GameManager Shared() => GameManager.Instance;
            }
            """);

        var (exitCode, output) = Build(game);

        // Any broken build gives a non-zero code, a failed restore too, so the asserts on the text
        // tie the failure to the bans.
        Assert.NotEqual(0, exitCode);
        Assert.Contains("SeamProbe.cs(5,", output);
        Assert.Contains("SeamProbe.cs(7,", output);
        Assert.Contains("error RS0030: The symbol 'File' is banned in this project: The game touches no file", output);
        Assert.Contains("error RS0030: The symbol 'DateTime.Now' is banned in this project: The game reads time only from its frame clock", output);
        Assert.Contains("SeamProbe.cs(9,", output);
        Assert.Contains("error RS0030: The symbol 'Thread.Sleep(int)' is banned in this project: The game waits only in routines", output);
        Assert.Contains("SeamProbe.cs(11,", output);
        Assert.Contains("error RS0030: The symbol 'GameManager.Instance' is banned in this project: A component reaches the settings holder through its scene", output);
    }

    /// <summary>The game's project with the repository's build settings, away from the checkout's own output.</summary>
    private string CopyOfTheGame()
    {
        // These go to the root of the copy, above src/Kalas, because the build tools find them by
        // searching upwards.
        foreach (var file in new[] { "Directory.Build.props", ".editorconfig", "global.json" })
        {
            File.Copy(Path.Combine(Repository.Root, file), folder.File(file));
        }

        var source = Path.Combine(Repository.Root, "src", "Kalas");
        var copy = Path.Combine(folder.Path, "src", "Kalas");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            // Only the first folder of the relative path counts: obj/x.json is skipped,
            // Core/obj/x.json would be copied.
            if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj")
            {
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, relative))!);
            File.Copy(file, Path.Combine(copy, relative));
        }

        return copy;
    }

    private static (int ExitCode, string Output) Build(string project)
    {
        var start = new ProcessStartInfo("dotnet", ["build", project, "-nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        // Both pipes are drained at once; reading them in turn could hang when the build fills the
        // unread one.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(5)), "The build did not finish.");
        return (process.ExitCode, output + error.Result);
    }
}
