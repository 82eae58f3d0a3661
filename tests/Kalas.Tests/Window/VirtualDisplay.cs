using System.Diagnostics;

namespace Kalas.Tests.Window;

/// <summary>
/// A private X display for one test, on a display number the X server picks for itself (so tests
/// that start displays at the same time never reach for the same one), kept for as long as the test
/// needs it, so the program can be launched on it more than once. Only a few are open at once, as
/// many as the machine has room for; a test waits for its turn before its display starts.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(30);

    // Each display with its program takes about two cores of software drawing and 400 MiB at its busiest.
    private static readonly SemaphoreSlim Turns = new(Slots(Environment.ProcessorCount, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes));

    private readonly Process server;
    private bool released;

    /// <summary>A display with one screen of the size given: a portrait one unless told otherwise.</summary>
    public VirtualDisplay(int width = 1080, int height = 1920)
    {
        Turns.Wait();
        try
        {
            // The server writes the number it took on the descriptor named; access control is off so
            // the test itself can send the window a close request, and nothing listens beyond a local socket.
            var start = new ProcessStartInfo(DesktopProcess.Xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-ac", "-nolisten", "tcp", "-noreset" })
            {
                start.ArgumentList.Add(arg);
            }

            server = Process.Start(start)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number))
            {
                server.Kill();
                throw new InvalidOperationException("Xvfb did not start a display.");
            }

            Name = ":" + number.Trim();
        }
        catch
        {
            Turns.Release();
            throw;
        }
    }

    /// <summary>The display's name, such as ":99".</summary>
    public string Name { get; }

    /// <summary>The process id of the X server, for a test that stops it.</summary>
    public int ServerId => server.Id;

    /// <summary>How many displays may be open at once on a machine of this many cores and bytes.</summary>
    public static int Slots(int cores, long memory) => Math.Clamp(Math.Min(cores / 2, (int)(memory / (2L << 30))), 1, 8);

    /// <summary>A process that draws on this display.</summary>
    public ProcessStartInfo StartInfo(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Show(start);
    }

    /// <summary>Points a process at this display, and at no other.</summary>
    public ProcessStartInfo Show(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("XAUTHORITY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        // The software renderer would take a thread for every core in each window; two each leave room for the others.
        start.Environment["LP_NUM_THREADS"] = "2";
        return start;
    }

    /// <summary>Runs an X tool such as xdotool on this display and returns what it printed.</summary>
    public string Run(string tool, params string[] args)
    {
        using var process = Process.Start(StartInfo(tool, args))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ToolLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish.");
        }

        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        if (released)
        {
            return;
        }

        released = true;
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(TimeSpan.FromSeconds(10));
            }

            server.Dispose();
        }
        finally
        {
            Turns.Release();
        }
    }
}
