using System.Globalization;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Desktop.Drivers;

/// <summary>
/// Plays the game by itself for the benchmark, through the same input actions as the keys: lets the
/// main menu stand idle, presses Play, lets the game screen stand idle, then deals <see cref="Deals"/>
/// games, choosing truth or dare when asked and closing adverts once they can be closed. The first
/// <see cref="TimedDeals"/> deals run on the real clock and give the frame times, the CPU while
/// animating and what the frames draw (<see cref="FrameCost"/>); the next <see cref="ProfiledDeals"/>,
/// also on the real clock, wait for each frame's pixels to be filled, to split its processor time by
/// stage; the rest run on a clock <see cref="FastClock"/> times as fast, only to reach the memory
/// after many deals in seconds rather than ten minutes. It measures
/// its own process and writes "name value" lines to the report file, then ends the run.
/// Nothing here is part of the game's rules; it only presses what a player could press.
/// </summary>
public sealed class BenchDriver(string reportPath, AdOverlay overlay) : IFrameDriver
{
    public const int Deals = 1_000;

    public const int TimedDeals = 100;

    public const int ProfiledDeals = 20;

    public const double FastClock = 16.0;

    private const double SettleSeconds = 2.0;
    private const double IdleSeconds = 6.0;

    private readonly List<double> dealFrames = new(Deals * 64);
    private readonly List<(string Name, string Value)> report = [];
    private readonly FrameCost cost = new();
    private Phase phase = Phase.Launching;
    private double phaseStart;
    private double cpuStart;
    private int deals;
    private int choices;
    private bool timedDone;
    private bool profiled;

    private enum Phase
    {
        Launching,
        MenuSettle,
        MenuIdle,
        ToGame,
        GameSettle,
        GameIdle,
        Dealing,
        Done,
    }

    public FrameCost Cost => cost;

    /// <summary>The scene's clock runs faster than the real one once the timed and profiled deals are done.</summary>
    public double Advance(double seconds) => seconds * (profiled ? FastClock : 1.0);

    public double NextFrameIn(double now) => phase switch
    {
        Phase.MenuSettle or Phase.GameSettle => Math.Max(0, phaseStart + SettleSeconds - now),
        Phase.MenuIdle or Phase.GameIdle => Math.Max(0, phaseStart + IdleSeconds - now),
        Phase.Done => double.PositiveInfinity,
        _ => 0,
    };

    /// <summary>Presses what the current phase calls for.</summary>
    public int? BeforeUpdate(SceneTree scene, double now)
    {
        if (overlay.IsCovering)
        {
            if (overlay.CanClose)
            {
                overlay.Close();
            }

            return null;
        }

        switch (phase)
        {
            // Idle ends here, before the frame that wakes for it is drawn, so that frame is not counted as idle.
            case Phase.MenuIdle when now >= phaseStart + IdleSeconds:
                Add("idle-menu-cpu-percent", CpuPercentSince(now));
                phase = Phase.ToGame;
                break;
            case Phase.GameIdle when now >= phaseStart + IdleSeconds:
                Add("idle-game-cpu-percent", CpuPercentSince(now));
                Begin(Phase.Dealing, now);
                cost.Counting = true;
                break;
            case Phase.ToGame when scene.Input.Perform(InputAction.Main):
                Begin(Phase.GameSettle, now);
                break;
            case Phase.Dealing:
                if (scene.Input.Perform(choices % 2 == 0 ? InputAction.Truth : InputAction.Dare))
                {
                    choices++;
                }
                else if (scene.Input.Perform(InputAction.Main))
                {
                    deals++;
                }

                break;
        }

        return null;
    }

    /// <summary>Counts a frame that is on screen; ends the run once the report is written.</summary>
    public int? Shown(FrameTimes times)
    {
        var now = times.Shown;
        var frameSeconds = times.Shown - times.Began;
        switch (phase)
        {
            case Phase.Launching:
                Begin(Phase.MenuSettle, now);
                break;
            case Phase.MenuSettle when now >= phaseStart + SettleSeconds:
                Add("rss-start-mib", Environment.WorkingSet / 1048576.0);
                Add("managed-heap-start-mib", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
                Begin(Phase.MenuIdle, now);
                break;
            case Phase.GameSettle when now >= phaseStart + SettleSeconds:
                Begin(Phase.GameIdle, now);
                break;
            case Phase.Dealing when !timedDone:
                dealFrames.Add(frameSeconds * 1000.0);
                if (deals >= TimedDeals)
                {
                    Add("animating-cpu-percent", CpuPercentSince(now));
                    Add("frame-cpu-ms", (Environment.CpuUsage.TotalTime.TotalSeconds - cpuStart) * 1000.0 / dealFrames.Count);
                    Add("timed-deals", deals);
                    Add("frames", dealFrames.Count);
                    dealFrames.Sort();
                    Add("frame-max-ms", dealFrames[^1]);
                    Add("frame-p99-ms", dealFrames[(int)Math.Ceiling(dealFrames.Count * 0.99) - 1]);

                    timedDone = true;
                    cost.Profiling = true;
                }

                break;
            case Phase.Dealing when !profiled:
                if (deals >= TimedDeals + ProfiledDeals)
                {
                    cost.Counting = false;
                    cost.Profiling = false;
                    foreach (var (name, value) in cost.Report())
                    {
                        Add(name, value);
                    }

                    profiled = true;
                }

                break;
            case Phase.Dealing when deals >= Deals:
                Add("rss-deals-mib", Environment.WorkingSet / 1048576.0);
                Add("managed-heap-deals-mib", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
                Add("deals", deals);
                Write();
                phase = Phase.Done;
                break;
        }

        return phase == Phase.Done ? 0 : null;
    }

    public void FirstFrameShown()
    {
        Add("first-frame-unix-ms", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

        // On disk at once, so a launch-only measure (bench/launch.sh) can read it and stop the run.
        Write();
    }

    private void Begin(Phase next, double now)
    {
        phase = next;
        phaseStart = now;
        cpuStart = Environment.CpuUsage.TotalTime.TotalSeconds;
    }

    private double CpuPercentSince(double now) =>
        (Environment.CpuUsage.TotalTime.TotalSeconds - cpuStart) / (now - phaseStart) * 100.0;

    private void Add(string name, double value) => report.Add((name, value.ToString("0.###", CultureInfo.InvariantCulture)));

    private void Write() => File.WriteAllLines(reportPath, report.Select(r => $"{r.Name} {r.Value}"));
}
