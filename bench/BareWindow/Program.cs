using System.Diagnostics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The yardstick for the benchmark: a bare Raylib window drawing one text. With --wait it sleeps
/// on input like an idle Kalas; it prints when its first frame is on screen.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var started = Stopwatch.GetTimestamp();
        var waitForEvents = args.Contains("--wait");
        var seconds = args.SkipWhile(a => a != "--seconds").Skip(1).Select(double.Parse).FirstOrDefault(10);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Bare");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (waitForEvents)
        {
            Raylib.EnableEventWaiting();
        }

        var first = true;
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (!Raylib.WindowShouldClose() && Stopwatch.GetTimestamp() < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 120, 200, 255));
            Raylib.DrawText("Kalas", 160, 420, 80, Color.White);
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                Console.WriteLine($"first-frame-ms {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1}");
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
