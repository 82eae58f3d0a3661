using System.Diagnostics;

namespace Kalas.Tests.Window;

/// <summary>
/// A private X display for one test, started by xvfb-run on a free display number and kept for as
/// long as the test needs it, so the program can be launched on it more than once.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(30);

    private readonly Process session;

    /// <summary>A display with one screen of the size given: a portrait one unless told otherwise.</summary>
    public VirtualDisplay(int width = 1080, int height = 1920)
    {
        // The session's shell reports the display xvfb-run picked and holds it open until its input closes.
        // Access control is off so the test itself can send the window a close request; no one else uses this display.
        var start = new ProcessStartInfo(DesktopProcess.XvfbRun!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24 -ac", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec cat >/dev/null" })
        {
            start.ArgumentList.Add(arg);
        }

        session = Process.Start(start)!;
        session.ErrorDataReceived += (_, _) => { };
        session.BeginErrorReadLine();
        var line = session.StandardOutput.ReadLine() ?? throw new InvalidOperationException("xvfb-run did not start a display.");
        var parts = line.Split(' ', 2);
        Name = parts[0];
        Authority = parts.Length > 1 ? parts[1] : string.Empty;
    }

    /// <summary>The display's name, such as ":99".</summary>
    public string Name { get; }

    public string Authority { get; }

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
        start.Environment["XAUTHORITY"] = Authority;
        start.Environment.Remove("WAYLAND_DISPLAY");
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
        session.StandardInput.Close();
        if (!session.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            session.Kill(entireProcessTree: true);
        }

        session.Dispose();
    }
}
