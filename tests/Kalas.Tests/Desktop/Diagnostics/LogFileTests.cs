using System.Text;
using Kalas.Desktop.Diagnostics;
using Kalas.Tests.Desktop.Files;

namespace Kalas.Tests.Desktop.Diagnostics;

/// <summary>
/// The log against the machine around it: something else at its path, a full disk, a second copy
/// of the game, a line a megabyte long. Writing a line never stops the game, every line still
/// reaches standard error, one line there says why the file is not written, and the file is tried
/// again later.
/// </summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter console = new();
    private DateTimeOffset now = new(2025, 6, 21, 22, 0, 0, TimeSpan.Zero);

    private string LogPath => folder.File("kalas.log");

    private string[] ConsoleLines => console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(OddFileKind.Fifo)]        // opening it for writing would wait for a reader for ever
    [InlineData(OddFileKind.Socket)]
    [InlineData(OddFileKind.NullDevice)]
    [InlineData(OddFileKind.ZeroDevice)]
    [InlineData(OddFileKind.FullDevice)]  // every write fails as on a full disk
    [InlineData(OddFileKind.Folder)]
    public void Something_other_than_a_file_at_the_log_path_is_left_alone_and_the_lines_go_to_standard_error(OddFileKind kind)
    {
        using var odd = OddFile.Make(LogPath, kind);

        NoHang.Run(
            () =>
            {
                using var log = Open();
                log.Write("first");
                now += TimeSpan.FromMinutes(5);
                log.Write("second");
            },
            "Writing the log");

        Assert.True(odd.Untouched(), $"The {kind} at the log path was changed.");
        Assert.Single(ConsoleLines, line => line.EndsWith(" first", StringComparison.Ordinal));
        Assert.Single(ConsoleLines, line => line.EndsWith(" second", StringComparison.Ordinal));
        Assert.Contains(LogPath, Assert.Single(ConsoleLines, line => line.Contains("cannot be written", StringComparison.Ordinal)));
    }

    [SmallDiskFact]
    public void A_full_disk_at_start_and_mid_game_costs_the_file_only_the_lines_it_could_not_take()
    {
        using var disk = SmallDisk.Mount(folder.File("state"));
        var path = Path.Combine(disk.Path, "kalas.log");
        disk.Fill();
        using var log = Open(path);

        log.Write("at start, on a full disk");
        disk.Free();
        log.Write("freed, before the file is tried again");
        now += FileDiagnosticLog.RetryAfter;
        log.Write("after the retry delay");

        // The file's last block still has room for some lines; the full disk shows when they have filled it.
        disk.Fill();
        for (var i = 0; i < 200; i++)
        {
            log.Write($"mid-game line {i:000} end");
        }

        disk.Free();
        now += FileDiagnosticLog.RetryAfter;
        log.Write("freed again");

        Assert.Equal(204 + 1, ConsoleLines.Length);
        Assert.Single(ConsoleLines, line => line.Contains("cannot be written", StringComparison.Ordinal));

        // The file says where it has a gap, so a reader does not take it for the whole evening.
        var file = File.ReadAllLines(path);
        Assert.Contains("2 lines", file[0]);
        Assert.EndsWith(" after the retry delay", file[1]);
        var kept = file.Count(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\S+ mid-game line \d{3} end$"));
        Assert.InRange(kept, 1, 199);
        Assert.Equal(Enumerable.Range(0, kept).Select(i => $"mid-game line {i:000} end"), file.Skip(2).Take(kept).Select(line => line[(line.IndexOf(' ') + 1)..]));
        Assert.Contains($"{200 - kept} lines", file[^2]);
        Assert.EndsWith(" freed again", file[^1]);
    }

    [Fact]
    public void Two_copies_writing_one_log_at_once_keep_every_line_whole()
    {
        // Two copies of the game have a terminal each; one shared writer would race between the threads.
        const int Lines = 2_000;
        using var first = new FileDiagnosticLog(LogPath, new StringWriter(), clock: () => now);
        using var second = new FileDiagnosticLog(LogPath, new StringWriter(), clock: () => now);

        Parallel.Invoke(
            () => WriteMany(first, "first"),
            () => WriteMany(second, "second"));

        var lines = File.ReadAllLines(LogPath);
        Assert.All(lines, line => Assert.Matches(@"^\S+ (first|second) line \d+ end$", line));
        foreach (var copy in new[] { "first", "second" })
        {
            Assert.Equal(Enumerable.Range(0, Lines), lines.Where(line => line.Contains($" {copy} ", StringComparison.Ordinal)).Select(Number));
        }

        static void WriteMany(FileDiagnosticLog log, string copy)
        {
            for (var i = 0; i < Lines; i++)
            {
                log.Write($"{copy} line {i} end");
            }
        }

        static int Number(string line) => int.Parse(line.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(1_000_000, "x")]   // an unread key a megabyte long, named in a settings line
    [InlineData(5_000, "ä")]       // two bytes each: the cut falls between letters, never inside one
    [InlineData(3_000, "🎲")]      // four bytes each, two UTF-16 halves that must stay together
    public void A_line_longer_than_four_kilobytes_is_cut_the_same_in_the_file_and_on_standard_error(int count, string letter)
    {
        using (var log = Open())
        {
            log.Write("Settings file has entries kept unread: " + string.Concat(Enumerable.Repeat(letter, count)));
        }

        var written = Assert.Single(File.ReadAllLines(LogPath));
        Assert.InRange(Encoding.UTF8.GetByteCount(written), 4_000, FileDiagnosticLog.MaxLineBytes);
        Assert.DoesNotContain('\uFFFD', written);
        Assert.Contains("cut", written[^30..]);
        Assert.Equal(written, Assert.Single(ConsoleLines));
    }

    [Fact]
    public void A_standard_error_that_fails_does_not_stop_the_log()
    {
        using var log = new FileDiagnosticLog(LogPath, new FailingWriter(), clock: () => now);

        log.Write("first");
        log.Write("second");

        Assert.Equal(2, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void An_unexpected_error_is_one_line_on_standard_error_and_its_whole_trace_in_the_file()
    {
        Exception error;
        try
        {
            throw new InvalidOperationException("the font atlas is gone");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        using (var log = Open())
        {
            log.WriteError("Kalas stopped after an unexpected error", error);
        }

        var shown = Assert.Single(ConsoleLines);
        Assert.EndsWith($"Kalas stopped after an unexpected error: InvalidOperationException: the font atlas is gone; the details are in {LogPath}", shown);
        Assert.DoesNotContain(" at ", shown);
        var file = File.ReadAllLines(LogPath);
        Assert.Equal([shown], file[..1]);
        Assert.Contains(nameof(An_unexpected_error_is_one_line_on_standard_error_and_its_whole_trace_in_the_file), Assert.Single(file[1..]));
    }

    private FileDiagnosticLog Open(string? path = null) => new(path ?? LogPath, console, clock: () => now);

    private sealed class FailingWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
