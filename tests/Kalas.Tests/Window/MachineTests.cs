/*
 * Launches the program as a process of its own and judges it from outside, by its exit code, error
 * output, log, screenshot and the files it leaves. The trouble is in place before the launch,
 * except where a test kills the program or its display midway. Runs that end by themselves go
 * through DesktopProcess, played ones through GameWindow, and the kill test holds the live process
 * through Start. Redirected wraps a launch in a shell that spoils its streams, and Lines lets a
 * test count how often a message was said.
 */
using System.Diagnostics;
using System.Text.Json;
using Kalas.Tests.Desktop.Files;
using Xunit.Abstractions;

namespace Kalas.Tests.Window;

/// <summary>
/// The real program on a machine that is not on its side: something odd at its file paths, a home
/// it cannot write, a full disk under its log, kills in the middle of its saves, mistyped paths on
/// its command line. It always starts, keeps running, says once what was wrong and loses no choice.
/// </summary>
public sealed class MachineTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so no case sees the settings, log or
    /// screenshot of another.
    /// </summary>
    private readonly TempFolder folder = new();

    private string Settings => folder.File("settings.json");

    /// <summary>
    /// Tests read the log here or spoil this path, so it must stay where a program launched on this
    /// folder writes. A disk mounted on the "state" folder takes in the log but not the settings,
    /// which lie beside it.
    /// </summary>
    private string LogFile => Path.Combine(folder.Path, "state", "Kalas", "kalas.log");

    public void Dispose() => folder.Dispose();

    [WindowTheory]
    [InlineData(OddFileKind.Fifo, "settings")]
    [InlineData(OddFileKind.Socket, "settings")]
    [InlineData(OddFileKind.NullDevice, "settings")]   // as "--settings /dev/null" is used to keep nothing
    [InlineData(OddFileKind.Fifo, "log")]
    [InlineData(OddFileKind.Socket, "log")]
    [InlineData(OddFileKind.FullDevice, "log")]
    [InlineData(OddFileKind.Folder, "log")]
    public void Something_other_than_a_file_at_the_settings_or_log_path_leaves_it_alone_and_the_game_running(OddFileKind kind, string path)
    {
        // Nothing has run yet, so the log's folder does not exist; the odd file could not be made
        // in it otherwise.
        Directory.CreateDirectory(Path.GetDirectoryName(LogFile)!);
        using var odd = OddFile.Make(path == "settings" ? Settings : LogFile, kind);

        var result = DesktopProcess.RunInDisplay(folder, "--settings", Settings, "--seed", "1", "--screenshot", folder.File("shot.png"), "--frames", "3");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(File.Exists(folder.File("shot.png")));
        Assert.True(odd.Untouched(), $"The {kind} at the {path} path was changed.");
        var said = path == "settings" ? "running on in-memory settings" : "cannot be written";
        // Assert.Single fails on no match as well as on two, so the complaint must come exactly
        // once.
        Assert.Single(Lines(result.Error), line => line.Contains(said, StringComparison.Ordinal));
    }

    [WindowTheory]
    [InlineData("under a file")]   // stops every user, root included, as /nonexistent stops nobody
    [InlineData("not set")]
    public void A_home_that_cannot_hold_the_settings_runs_the_game_on_settings_in_memory(string home)
    {
        File.WriteAllText(folder.File("blocker"), "");
        // In the "under a file" case HOME is a regular file and the other two paths lie beneath
        // it, so no folder can be created there. In the "not set" case all three are null.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home == "not set" ? null : folder.File("blocker"),
            ["XDG_CONFIG_HOME"] = home == "not set" ? null : Path.Combine(folder.File("blocker"), "config"),
            ["XDG_STATE_HOME"] = home == "not set" ? null : Path.Combine(folder.File("blocker"), "state"),
        };

        var result = DesktopProcess.RunInDisplay(folder, environment, "--seed", "1", "--screenshot", folder.File("shot.png"), "--frames", "3");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(File.Exists(folder.File("shot.png")));
        // A .NET stack trace marks its frames with " at ", so this rules out an unhandled or
        // dumped exception.
        Assert.DoesNotContain(" at ", result.Error);
        Assert.Single(Lines(result.Error), line => line.Contains("settings", StringComparison.Ordinal) && line.Contains("memory", StringComparison.Ordinal));
        // The exact list shows that no settings file was dropped into the folder instead. Sorting
        // makes it independent of the order in which the files are listed.
        Assert.Equal(["blocker", "shot.png"], folder.Files().Order(StringComparer.Ordinal));
    }

    [WindowFact(Played = true, SmallDisk = true)]
    public void A_round_played_with_the_log_on_a_full_disk_keeps_its_choices()
    {
        // Only the log's folder is on the small disk. It is declared before the display and the
        // game, so it is unmounted after both are gone.
        using var disk = SmallDisk.Mount(Path.Combine(folder.Path, "state"));
        disk.Fill();
        using var display = new VirtualDisplay();

        using (var game = GameWindow.Open(display, folder, "--settings", Settings, "--seed", "5", "--ads", "offline"))
        {
            game.Press("Play", "the game screen");
            for (var deal = 1; deal <= 3; deal++)
            {
                game.Press("Next", $"deal {deal}");
            }

            game.Press("GameBack", "the start menu");
            game.Press("OpenGameModes", "the game mode selection");
            game.Press("ToastToggle", "Toast unchecked");
            game.Press("SelectionBack", "the start menu");
            // Quit comes before the error output is read, so the single complaint is counted over
            // the whole session, deals and menu changes included.
            Assert.Equal(0, game.Quit());
            Assert.Single(Lines(game.Error()), line => line.Contains("cannot be written", StringComparison.Ordinal));
        }

        using var file = JsonDocument.Parse(File.ReadAllText(Settings));
        Assert.Equal(0, file.RootElement.GetProperty("Toast").GetInt32());
    }

    [WindowFact]
    public void Kills_in_the_middle_of_saving_a_large_settings_file_leave_no_temporary_file_behind()
    {
        const int Kills = 30;
        // The quotes make this a complete JSON string that can be pasted into the file as it is.
        // Its 4 MiB stretch each save, giving a kill time to land inside one.
        var recording = $"\"{new string('x', 4 * 1024 * 1024)}\"";
        File.WriteAllText(Settings, $$"""{"Language": 1, "Toast": 0, "Recording": {{recording}}}""");
        using var display = new VirtualDisplay();
        var killedMidSave = 0;
        var launches = 0;
        // Only kills that landed in a save count towards the 30, while every launch counts towards
        // the limit of 300. A run where 30 of 34 kills land ends after 34 launches.
        for (; killedMidSave < Kills; launches++)
        {
            Assert.True(launches < 10 * Kills, $"Only {killedMidSave} of {launches} kills landed in a save.");
            // Earlier kills may have left files of their own, so only names missing from this list
            // belong to the coming save.
            var before = TempFiles();
            using var program = Start(display, "--settings", Settings, "--ads", "offline");

            // Every launch saves its language at start-up; kill it as soon as that save's file appears.
            // A busy machine may not look again until the save is over: that kill lands after it.
            var saved = File.GetLastWriteTimeUtc(Settings);
            var clock = Stopwatch.StartNew();
            // Polls without a pause, since the temporary file is short-lived. The changed write
            // time is the second way out: it means the save finished between two looks.
            while (TempFiles().Except(before).FirstOrDefault() is null && File.GetLastWriteTimeUtc(Settings) == saved)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60) && !program.HasExited, "No save began.");
            }

            program.Kill();
            program.WaitForExit();
            // Looks again after the process is gone, because the save may have completed between
            // the sighting and the kill. Only a file still there proves a kill in mid-save.
            killedMidSave += TempFiles().Except(before).Any() ? 1 : 0;
        }

        output.WriteLine($"{killedMidSave} of {launches} kills left a save's temporary file behind.");

        // One undisturbed launch has to clear what the killed ones left.
        var result = DesktopProcess.RunInDisplay(folder, "--settings", Settings, "--screenshot", folder.File("shot.png"));

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Empty(TempFiles());
        using var file = JsonDocument.Parse(File.ReadAllText(Settings));
        Assert.Equal(1, file.RootElement.GetProperty("Language").GetInt32());
        Assert.Equal(0, file.RootElement.GetProperty("Toast").GetInt32());
        // GetRawText keeps the quotes, so it compares directly with the text written at the start.
        // A save cut short would lose part of it or fail to parse above.
        Assert.Equal(recording, file.RootElement.GetProperty("Recording").GetRawText());
    }

    [WindowFact(SmallDisk = true)]
    public void A_screenshot_that_a_full_disk_refuses_fails_the_run()
    {
        using var disk = SmallDisk.Mount(folder.File("shots"));
        disk.Fill();

        var result = DesktopProcess.RunInDisplay(folder, "--settings", Settings, "--screenshot", Path.Combine(disk.Path, "shot.png"));

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("screenshot could not be written", result.Error);
    }

    [Theory]
    [InlineData("--frame-log", "missing/frames.txt")]   // failed after the window opened, with a stack trace
    [InlineData("--frame-log", "")]                     // the folder itself
    [InlineData("--bench", "blocker/bench.txt")]        // failed after the bench's whole run
    [InlineData("--screenshot", "missing/shot.png")]
    [InlineData("--settings", "missing/")]
    public void A_file_option_with_a_bad_path_exits_2_before_the_window_opens(string option, string path)
    {
        File.WriteAllText(folder.File("blocker"), "");
        // The empty path stands for the folder itself. "blocker/bench.txt" runs through a regular
        // file, and the "missing" folder is not created.
        var full = path.Length == 0 ? folder.Path : folder.File(path);

        // No display: a check made only once the window opened would end in "needs a graphical display".
        var result = DesktopProcess.RunWithoutDisplay(folder, option, full);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"bad value '{full}' for {option}", result.Error);
        Assert.Contains("Usage: kalas ", result.Error);
        Assert.DoesNotContain(" at ", result.Error);
        // A refused option must leave nothing behind, not even the missing folder.
        Assert.Equal(["blocker"], folder.Files());
    }

    [WindowTheory]
    [InlineData("2>&-", false)]        // the sound's log line, written from its thread, aborted the program
    [InlineData(">&-", true)]          // printing the room's link stopped the game
    [InlineData(">/dev/full", true)]
    public void Standard_streams_that_refuse_what_is_written_leave_the_game_running(string redirect, bool phones)
    {
        using var display = new VirtualDisplay();
        // Port 0 lets the system pick a free port, so parallel runs do not collide.
        string[] args = ["--settings", Settings, "--seed", "1", "--screenshot", folder.File("shot.png"), "--frames", "3", .. phones ? new[] { "--phones", "127.0.0.1:0" } : []];

        var result = DesktopProcess.Run(Redirected(display.Show(DesktopProcess.StartInfo(folder, args)), redirect));

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(File.Exists(folder.File("shot.png")));
        // With its streams closed or full, the program can show that it started properly only
        // through the log.
        Assert.Contains("Kalas starting (seed 1)", File.ReadAllText(LogFile));
    }

    [WindowFact]
    public void A_display_that_dies_under_the_game_ends_it_in_one_line_of_its_own_also_in_the_log()
    {
        // Not a using declaration, because the display must die while the window is open. The
        // finally block covers a failure before that, so on a passing run Dispose is called twice
        // and must bear it.
        var display = new VirtualDisplay();
        try
        {
            using var window = GameWindow.Open(display, folder, "--settings", Settings, "--seed", "1", "--ads", "offline");
            display.Dispose();

            Assert.Equal(1, window.Ended());
            Assert.DoesNotContain(" at ", window.Error());
            Assert.Single(Lines(window.Error()), line => line.Contains("Lost the connection to the X display", StringComparison.Ordinal));
            // This is the wording of Xlib's own message for a broken connection; the program's
            // line must replace it, not join it.
            Assert.DoesNotContain("X connection to", window.Error());
            Assert.Contains("Lost the connection to the X display", File.ReadAllText(LogFile));
        }
        finally
        {
            display.Dispose();
        }
    }

    [WindowFact]
    public void A_display_whose_server_is_stopped_ends_the_launch_in_one_line_and_exit_1_not_a_hang()
    {
        using var display = new VirtualDisplay();
        var server = display.ServerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A stopped server keeps its socket, so connecting can succeed while no reply comes. Only
        // a time limit in the program ends the wait.
        display.Run("kill", "-STOP", server);
        try
        {
            var result = DesktopProcess.RunOn(display, folder, "--settings", Settings, "--screenshot", folder.File("shot.png"));

            Assert.Equal(1, result.ExitCode);
            Assert.Single(Lines(result.Error), line => line.Contains("did not answer within", StringComparison.Ordinal));
            Assert.DoesNotContain(" at ", result.Error);
        }
        finally
        {
            // Must run before the display is disposed, since a stopped process does not handle an
            // ordinary termination signal until it is continued.
            display.Run("kill", "-CONT", server);
        }
    }

    [Theory]
    [InlineData("--help", ">&-")]
    [InlineData("--version", ">&- 2>/dev/null")]
    [InlineData("--help", ">/dev/full")]
    public void Help_or_version_that_cannot_reach_standard_output_exits_1_in_one_line(string option, string redirect)
    {
        var result = DesktopProcess.Run(Redirected(DesktopProcess.StartInfo(folder, [option]), redirect));

        Assert.Equal(1, result.ExitCode);
        Assert.DoesNotContain(" at ", result.Error);
        // Empty output is accepted because one case sends standard error to /dev/null. Otherwise
        // there must be exactly one line, and it must be this one.
        Assert.True(result.Error.Length == 0 || Lines(result.Error) is [var line] && line.Contains("could not be written to standard output", StringComparison.Ordinal), result.Error);
    }

    // The program started by a shell that closes or redirects its streams first, as a launcher or a cron job may.
    private static ProcessStartInfo Redirected(ProcessStartInfo start, string redirect)
    {
        var shell = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = start.WorkingDirectory,
        };
        // The word "sh" after the script becomes $0, so "$@" holds the program and its arguments,
        // each kept whole. With ">&-" the shell runs: exec "$@" >&-. Through exec the program
        // replaces the shell, so the exit code is its own.
        foreach (var arg in (string[])["-c", $"exec \"$@\" {redirect}", "sh", start.FileName, .. start.ArgumentList])
        {
            shell.ArgumentList.Add(arg);
        }

        // A new ProcessStartInfo begins with the test process's variables. Clearing them first
        // keeps out those the launch had removed.
        shell.Environment.Clear();
        foreach (var (name, value) in start.Environment)
        {
            shell.Environment[name] = value;
        }

        return shell;
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the last newline, so "a\n" counts as one
    /// line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private string[] TempFiles() => Directory.GetFiles(folder.Path, ".settings.json.*.tmp");

    /// <summary>
    /// Returns while the program is still running; the caller kills and disposes it. The empty
    /// handlers drain both pipes, as a full one would block the program in the middle of a write.
    /// </summary>
    private Process Start(VirtualDisplay display, params string[] args)
    {
        var program = Process.Start(display.Show(DesktopProcess.StartInfo(folder, args)))!;
        program.OutputDataReceived += (_, _) => { };
        program.ErrorDataReceived += (_, _) => { };
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        return program;
    }
}
