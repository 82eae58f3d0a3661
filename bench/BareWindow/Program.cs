using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The yardstick for the benchmark: a bare Raylib window drawing one text. With --wait it sleeps on
/// input like an idle Kalas; without, it draws at the display's rate like a Kalas that animates.
/// With --fullscreen it covers the monitor as Kalas's fullscreen does (borderless).
/// After a settling time it measures itself for --seconds and writes "name value" lines to
/// --report PATH, in the names Kalas's --bench run uses, then exits.
/// </summary>
public static class Program
{
    private const double SettleSeconds = 2.0;

    public static int Main(string[] args)
    {
        var waitForEvents = args.Contains("--wait");
        var fullscreen = args.Contains("--fullscreen");
        var seconds = double.Parse(Option(args, "--seconds") ?? "6", CultureInfo.InvariantCulture);
        var reportPath = Option(args, "--report");
        var report = new List<string>();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Fullscreen the way Kalas goes there: opened hidden, shown, then made borderless over the monitor.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (fullscreen ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(540, 960, "Bare");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.ToggleBorderlessWindowed();
        }

        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        if (waitForEvents)
        {
            Raylib.EnableEventWaiting();
        }

        var frames = new List<double>(8192);
        var clock = Stopwatch.StartNew();
        double measureFrom = -1;
        double cpuFrom = 0;
        var last = 0.0;
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 120, 200, 255));
            Raylib.DrawText("Kalas", 160, 420, 80, Color.White);
            Raylib.EndDrawing();

            var now = clock.Elapsed.TotalSeconds;
            if (first)
            {
                first = false;
                report.Add(Line("first-frame-unix-ms", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
                if (waitForEvents)
                {
                    // Nothing wakes an event wait, so a thread of its own ends the idle run.
                    new Thread(() => MeasureIdle(seconds, report, reportPath)) { IsBackground = true }.Start();
                }
            }
            else if (!waitForEvents && measureFrom < 0 && now >= SettleSeconds)
            {
                report.Add(Line("rss-start-mib", Environment.WorkingSet / 1048576.0));
                measureFrom = now;
                cpuFrom = Cpu();
            }
            else if (!waitForEvents && measureFrom >= 0)
            {
                frames.Add((now - last) * 1000.0);
                if (now >= measureFrom + seconds)
                {
                    report.Add(Line("animating-cpu-percent", (Cpu() - cpuFrom) / (now - measureFrom) * 100.0));
                    report.Add(Line("frame-cpu-ms", (Cpu() - cpuFrom) * 1000.0 / frames.Count));
                    frames.Sort();
                    report.Add(Line("frames", frames.Count));
                    report.Add(Line("frame-max-ms", frames[^1]));
                    report.Add(Line("frame-p99-ms", frames[(int)Math.Ceiling(frames.Count * 0.99) - 1]));
                    break;
                }
            }

            last = now;
        }

        Write(report, reportPath);
        Raylib.CloseWindow();
        return 0;
    }

    private static void MeasureIdle(double seconds, List<string> report, string? reportPath)
    {
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        report.Add(Line("rss-start-mib", Environment.WorkingSet / 1048576.0));
        var cpuFrom = Cpu();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        report.Add(Line("idle-cpu-percent", (Cpu() - cpuFrom) / clock.Elapsed.TotalSeconds * 100.0));
        Write(report, reportPath);
        Environment.Exit(0);
    }

    private static double Cpu() => Environment.CpuUsage.TotalTime.TotalSeconds;

    private static string Line(string name, double value) => $"{name} {value.ToString("0.###", CultureInfo.InvariantCulture)}";

    private static void Write(List<string> report, string? path)
    {
        if (path is null)
        {
            report.ForEach(Console.WriteLine);
        }
        else
        {
            File.WriteAllLines(path, report);
        }
    }

    private static string? Option(string[] args, string name) =>
        args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
}
