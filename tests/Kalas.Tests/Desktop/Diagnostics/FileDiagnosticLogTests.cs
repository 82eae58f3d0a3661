/*
 * Checks what FileDiagnosticLog writes to its file and to the writer standing in for standard
 * error. Each test builds a log on a path in a temporary folder, passing a fixed clock, a small
 * size cap or verbose: false where the case needs it. Tests that read the file back dispose the
 * log first, by closing its using block. The failure cases put something in the way on disk and
 * expect the lines to survive elsewhere, with the notice about it given once.
 */
using Kalas.Desktop.Diagnostics;

namespace Kalas.Tests.Desktop.Diagnostics;

public class FileDiagnosticLogTests
{
    /// <summary>
    /// The milliseconds and the two-hour offset are set so that the expected text shows both being
    /// written.
    /// </summary>
    private static readonly DateTimeOffset When = new(2025, 6, 21, 23, 59, 58, 123, TimeSpan.FromHours(2));

    private readonly TempFolder folder = new();

    [Fact]
    public void Each_event_is_one_timestamped_line_in_the_file_and_on_standard_error()
    {
        var console = new StringWriter();
        // The two subfolders are not created here, so the log has to make them.
        var path = Path.Combine(folder.Path, "state", "Kalas", "kalas.log");
        using (var log = new FileDiagnosticLog(path, console, clock: () => When))
        {
            log.Write("HandleAdLoaded event received");
            log.Write("a message\nover two lines");
        }

        string[] expected =
        [
            "2025-06-21T23:59:58.123+02:00 HandleAdLoaded event received",
            "2025-06-21T23:59:58.123+02:00 a message over two lines",
        ];
        Assert.Equal(expected, File.ReadAllLines(path));
        // Trimming the carriage return lets the comparison hold whichever line ending the writer
        // uses.
        Assert.Equal(expected, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
    }

    [Fact]
    public void The_file_rotates_to_one_older_copy_at_its_cap()
    {
        var path = folder.File("kalas.log");
        using (var log = new FileDiagnosticLog(path, TextWriter.Null, maxBytes: 1000, clock: () => When))
        {
            // A line is 80 characters before its ending: 29 of timestamp, a space, 10 for the
            // event number and 40 of x. A hundred of them come to about 8,100 bytes against a cap
            // of 1,000, so the file rotates several times and still leaves one older copy.
            for (var i = 0; i < 100; i++)
            {
                log.Write($"event {i:000} " + new string('x', 40));
            }
        }

        Assert.Equal(["kalas.log", "kalas.log.1"], folder.Files().Order());
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1000);
        Assert.EndsWith("event 099 " + new string('x', 40), File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_folder_at_the_older_copys_name_is_left_alone_and_the_log_stays_in_its_file()
    {
        var path = folder.File("kalas.log");
        // A folder holding the older copy's name makes the rotation's move fail.
        Directory.CreateDirectory(path + ".1");
        var console = new StringWriter();
        using (var log = new FileDiagnosticLog(path, console, maxBytes: 1000, clock: () => When, verbose: false))
        {
            for (var i = 0; i < 100; i++)
            {
                log.Write($"event {i:000} " + new string('x', 40));
            }
        }

        // Losing no line outranks the cap: the file grows past 1,000 bytes, and the failed move is
        // reported once, not on each later write.
        Assert.Equal(100, File.ReadAllLines(path).Length);
        Assert.True(Directory.Exists(path + ".1"));
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains("cannot be moved to", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        var path = folder.File("kalas.log");
        using (var log = new FileDiagnosticLog(path, TextWriter.Null))
        {
            // Eight threads of 200 lines give the 1,600 expected below; a line torn or mixed with
            // another would fail the pattern.
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 200; i++)
                {
                    log.Write($"thread {thread} line {i} end");
                }
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\S+ thread \d line \d+ end$", line));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_standard_error_working()
    {
        // A regular file stands where the path needs a folder, so the log file cannot be created
        // beneath it.
        File.WriteAllText(folder.File("blocker"), "");
        var console = new StringWriter();
        using var log = new FileDiagnosticLog(Path.Combine(folder.File("blocker"), "kalas.log"), console);

        log.Write("first");
        log.Write("second");

        var text = console.ToString();
        Assert.Contains("first", text);
        Assert.Contains("second", text);
        Assert.Single(text.Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quiet_log_keeps_every_line_in_the_file_and_puts_only_warnings_on_standard_error()
    {
        var console = new StringWriter();
        var path = folder.File("kalas.log");
        using (var log = new FileDiagnosticLog(path, console, clock: () => When, verbose: false))
        {
            log.Write("HandleAdLoaded event received");
            log.Warn("Settings file is not valid; running on in-memory settings.");
            log.WriteError("Kalas stopped after an unexpected error", new InvalidOperationException("gone"));
        }

        var shown = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(shown, line => line.Contains("HandleAdLoaded", StringComparison.Ordinal));
        Assert.Contains(shown, line => line.Contains("in-memory settings", StringComparison.Ordinal));
        Assert.Contains(shown, line => line.Contains("unexpected error", StringComparison.Ordinal));
        // The ordinary line kept off standard error must still be in the file.
        Assert.Contains(File.ReadAllLines(path), line => line.EndsWith(" HandleAdLoaded event received", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quiet_log_whose_file_cannot_be_written_puts_its_lines_on_standard_error()
    {
        File.WriteAllText(folder.File("blocker"), "");
        var console = new StringWriter();
        // A quiet log normally keeps such lines off standard error; without a file that would lose
        // them, so they are shown there after all.
        using var log = new FileDiagnosticLog(Path.Combine(folder.File("blocker"), "kalas.log"), console, verbose: false);

        log.Write("first");
        log.Write("second");

        var text = console.ToString();
        Assert.Contains("first", text);
        Assert.Contains("second", text);
    }
}
