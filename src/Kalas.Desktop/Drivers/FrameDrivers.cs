using Kalas.Desktop.Adverts;
using Kalas.Desktop.Host;
using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Desktop.Drivers;

/// <summary>
/// The drivers of one run, asked in turn: each step's times pass through every driver, and the
/// first exit code ends the run. A plain launch has none, and then the loop only plays.
/// </summary>
public sealed class FrameDrivers : IFrameDriver, IDisposable
{
    private readonly IFrameDriver[] drivers;

    public FrameDrivers(params IFrameDriver[] drivers) => this.drivers = drivers;

    /// <summary>
    /// The drivers the settings ask for. The frame log comes first, so it writes even the frame that
    /// ends a run, and the screenshot's fixed step before the benchmark's faster clock.
    /// </summary>
    public static FrameDrivers For(HostSettings settings, AdOverlay overlay)
    {
        var drivers = new List<IFrameDriver>();
        if (settings.FrameLogPath is { } logPath)
        {
            drivers.Add(new FrameLog(logPath));
        }

        if (settings.RestLogPath is { } restPath)
        {
            drivers.Add(new RestLog(restPath));
        }

        var presses = new PressScript(settings.Presses ?? []);
        drivers.Add(presses);
        if (settings.ScreenshotPath is { } shotPath)
        {
            drivers.Add(new ScreenshotDriver(shotPath, settings.Frames, presses));
        }

        if (settings.BenchPath is { } benchPath)
        {
            drivers.Add(new BenchDriver(benchPath, overlay));
        }

        return new FrameDrivers([.. drivers]);
    }

    public FrameCost? Cost => Array.Find(drivers, driver => driver.Cost is not null)?.Cost;

    public double Advance(double seconds)
    {
        foreach (var driver in drivers)
        {
            seconds = driver.Advance(seconds);
        }

        return seconds;
    }

    public int? BeforeUpdate(SceneTree scene, double now) => First((scene, now), static (driver, frame) => driver.BeforeUpdate(frame.scene, frame.now));

    public int? Drawn() => First(0, static (driver, _) => driver.Drawn());

    public int? Shown(FrameTimes times) => First(times, static (driver, shown) => driver.Shown(shown));

    public void FirstFrameShown()
    {
        foreach (var driver in drivers)
        {
            driver.FirstFrameShown();
        }
    }

    public double NextFrameIn(double now)
    {
        var soonest = double.PositiveInfinity;
        foreach (var driver in drivers)
        {
            soonest = Math.Min(soonest, driver.NextFrameIn(now));
        }

        return soonest;
    }

    public void Resting(double? due)
    {
        foreach (var driver in drivers)
        {
            driver.Resting(due);
        }
    }

    public void Dispose()
    {
        foreach (var driver in drivers)
        {
            (driver as IDisposable)?.Dispose();
        }
    }

    // The step's state is passed in, not captured, so a frame allocates no closure.
    private int? First<TState>(TState state, Func<IFrameDriver, TState, int?> step)
    {
        foreach (var driver in drivers)
        {
            if (step(driver, state) is { } exit)
            {
                return exit;
            }
        }

        return null;
    }
}
