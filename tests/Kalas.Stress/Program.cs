/*
 * Runs one Monkey per seed, one after another on the main thread, and keeps either its report or
 * its failure, so a MonkeyFailure in one seed does not stop the next. A timer on another thread
 * follows each monkey's step count and ends the process when it stands still. The totals are
 * summed from the reports, so a failed seed adds to the number of seeds but not to taps, frames or
 * checks. The exit code is 0 when no seed failed, 1 when some did, 2 for bad arguments and 3 for a
 * hang.
 */
using System.Diagnostics;

namespace Kalas.Stress;

/// <summary>
/// Runs the monkey over many seeds and prints what it did and what it checked.
/// <c>--seeds N</c> runs seeds 1 to N, <c>--seed N</c> replays one seed, <c>--taps T</c> sets the taps per seed.
/// </summary>
public static class Program
{
    // A step is a few frames; one that has not ended in this long is a hang.
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(30);

    public static int Main(string[] args)
    {
        if (!TryParse(args, out var seeds, out var tapsPerSeed))
        {
            Console.Error.WriteLine("usage: Kalas.Stress [--seeds N | --seed N] [--taps T]");
            return 2;
        }

        Console.WriteLine($"monkey: {seeds.Length} seeds ({Describe(seeds)}), {tapsPerSeed:N0} taps each");
        var reports = new List<MonkeyReport>();
        var failures = new List<MonkeyFailure>();
        var total = Stopwatch.StartNew();
        foreach (var seed in seeds)
        {
            var monkey = new Monkey(seed);
            var watch = Stopwatch.StartNew();
            // Disposed at the end of each pass of the loop, so the timer of a finished seed does
            // not go on to report its resting step count as a hang.
            using var watchdog = Watch(monkey);
            try
            {
                var report = monkey.Run(tapsPerSeed);
                reports.Add(report);
                Console.WriteLine(
                    $"seed {seed,4}: {report.Taps:N0} taps ({report.DeadTaps:N0} on hidden, disabled or covered buttons), "
                    + $"{report.Frames:N0} frames, {Count(report.Relaunches, "relaunch", "relaunches")}, {Count(report.AdvertsClosed, "advert", "adverts")} closed, "
                    + $"{Count(report.TablesUsedUp, "table", "tables")} used up, "
                    + $"{report.ChecksTotal:N0} checks, {watch.Elapsed.TotalSeconds:F1} s");
            }
            catch (MonkeyFailure failure)
            {
                failures.Add(failure);
                Console.WriteLine($"seed {seed,4}: FAILED after {monkey.Steps:N0} steps");
                Console.WriteLine(failure.Message);
                // Only a crash carries an inner exception; a broken invariant is told in full by
                // the message above.
                if (failure.InnerException is { } crash)
                {
                    Console.WriteLine(crash);
                }
            }
        }

        Console.WriteLine();
        Console.WriteLine(
            $"total: {reports.Count + failures.Count} seeds, {reports.Sum(r => r.Taps):N0} taps, {reports.Sum(r => r.Frames):N0} frames, "
            + $"{Count(reports.Sum(r => r.Relaunches), "relaunch", "relaunches")}, {Count(reports.Sum(r => r.TablesUsedUp), "table", "tables")} used up, {total.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine($"invariants checked: {reports.Sum(r => r.ChecksTotal):N0}");
        // The rules are the union over the reports, and a seed that never checked a rule counts as
        // 0 for it. Ordinal order keeps the list the same from run to run.
        foreach (var rule in reports.SelectMany(r => r.Checked.Keys).Distinct().Order(StringComparer.Ordinal))
        {
            Console.WriteLine($"  {reports.Sum(r => r.Checked.GetValueOrDefault(rule)),14:N0}  {rule}");
        }

        Console.WriteLine("presses that went through, by button:");
        Console.WriteLine("  " + string.Join(", ", reports.SelectMany(r => r.Presses).GroupBy(p => p.Key)
            .Select(g => (Name: g.Key, Count: g.Sum(p => p.Value))).OrderByDescending(p => p.Count).Select(p => $"{p.Name} {p.Count:N0}")));
        Console.WriteLine(failures.Count == 0
            ? "no exception, no invariant broken"
            : $"{failures.Count} seeds failed: {string.Join(", ", failures.Select(f => f.Seed))}");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Reads name and value pairs over the defaults, so a later pair wins: "--seeds 5 --seed 9"
    /// runs seed 9 alone. Each value must be a whole number from 1 up to the int limit.
    /// </summary>
    private static bool TryParse(string[] args, out int[] seeds, out long taps)
    {
        seeds = [.. Enumerable.Range(1, 50)];
        taps = 20_000;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!int.TryParse(args[i + 1], out var value) || value < 1)
            {
                return false;
            }

            switch (args[i])
            {
                case "--seeds":
                    seeds = [.. Enumerable.Range(1, value)];
                    break;
                case "--seed":
                    seeds = [value];
                    break;
                case "--taps":
                    taps = value;
                    break;
                default:
                    return false;
            }
        }

        // The loop stops short of a name without a value, and this rejects it: "--seeds 10 --taps"
        // has three arguments, so the result is false.
        return args.Length % 2 == 0;
    }

    private static string Count(long n, string one, string many) => $"{n:N0} {(n == 1 ? one : many)}";

    /// <summary>
    /// Giving just the two ends is enough because TryParse yields either one seed or an unbroken
    /// range from 1.
    /// </summary>
    private static string Describe(int[] seeds) => seeds.Length == 1 ? $"seed {seeds[0]}" : $"{seeds[0]} to {seeds[^1]}";

    // The game runs on this thread; a timer on another notices when a step never ends.
    private static Timer Watch(Monkey monkey)
    {
        // No step count is -1, so the first tick takes the count it finds and restarts the clock.
        var lastSteps = -1L;
        var since = Stopwatch.StartNew();
        return new Timer(_ =>
        {
            var steps = monkey.Steps;
            if (steps != lastSteps)
            {
                lastSteps = steps;
                since.Restart();
            }
            else if (since.Elapsed > HangAfter)
            {
                Console.WriteLine($"seed {monkey.Seed}: step {steps:N0} has not ended in {HangAfter.TotalSeconds:F0} s; replay with --seed {monkey.Seed}");
                // The main thread is stuck inside a step and cannot be asked to stop, so the whole
                // process ends here, without the summary.
                Environment.Exit(3);
            }
        }, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }
}
