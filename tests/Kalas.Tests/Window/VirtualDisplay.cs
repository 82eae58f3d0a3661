using System.Diagnostics;
using System.Globalization;

namespace Kalas.Tests.Window;

/// <summary>
/// The program on a <see cref="PrivateDisplay"/>, driven with xdotool as a player at the keyboard
/// would, with its settings, state and home kept in the test's own folder.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    // Generous, as a loaded machine may take its time; only a hang should reach it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly PrivateDisplay display = new();
    private readonly Dictionary<string, string> environment;
    private Process? program;

    public VirtualDisplay(TempFolder folder)
    {
        environment = new Dictionary<string, string>
        {
            ["XDG_STATE_HOME"] = Path.Combine(folder.Path, "state"),
            ["XDG_CONFIG_HOME"] = Path.Combine(folder.Path, "config"),
            ["HOME"] = folder.Path,
        };
    }

    /// <summary>Starts the program in the display and waits until its window is placed and drawn.</summary>
    public void Launch(params string[] args)
    {
        program = Process.Start(Start("dotnet", [DesktopProcess.Dll, .. args]))!;

        // The program's log echo is of no use here, but its pipes must be drained.
        program.OutputDataReceived += (_, _) => { };
        program.ErrorDataReceived += (_, _) => { };
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        Until(() => Window() is not null, "the window to open");
        SettledScreen();
    }

    /// <summary>Ends the program the way a crash or a kill would, with no chance to save at exit.</summary>
    public void Kill()
    {
        if (program is { HasExited: false })
        {
            program.Kill();
            program.WaitForExit();
        }

        program = null;
    }

    public void Key(string key) => Run("xdotool", "key", key);

    public void Resize(int width, int height) => Run("xdotool", "windowsize", Window()!, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    public void Move(int x, int y) => Run("xdotool", "windowmove", Window()!, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>The window's place and size as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Run("xdotool", "getwindowgeometry", "--shell", Window()!)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.TryParse(pair[1], CultureInfo.InvariantCulture, out var n) ? n : 0);
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the window's geometry is the one given.</summary>
    public void UntilGeometry((int X, int Y, int Width, int Height) wanted) =>
        Until(() => Geometry() == wanted, $"the window at {wanted}, last {Geometry()}");

    /// <summary>The whole screen as raw RGB, once two captures in a row agree, so a fade in progress is not taken.</summary>
    public byte[] SettledScreen()
    {
        // The game's longest still moment inside an animation is the 0.25 s wait before a deal, so the
        // screen must stand still for well over that before it counts as settled.
        byte[]? last = null;
        byte[]? settled = null;
        var still = 0;
        Until(
            () =>
            {
                Thread.Sleep(200);
                var now = Capture();
                still = last is not null && now.AsSpan().SequenceEqual(last) ? still + 1 : 0;
                last = now;
                settled = still >= 3 ? now : null;
                return settled is not null;
            },
            "the screen to stand still");
        return settled!;
    }

    /// <summary>Writes the screen to a PNG, for a person to look at.</summary>
    public void SaveScreen(string path) => Run("import", "-window", "root", "-strip", path);

    /// <summary>Polls until the condition holds; a hang fails the test instead of blocking it.</summary>
    public static void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
            {
                throw new TimeoutException($"Gave up waiting for {what}.");
            }

            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        Kill();
        display.Dispose();
    }

    private string? Window()
    {
        var found = Execute("xdotool", ["search", "--name", "^Kalas$"], allowFailure: true).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return found.Length > 0 ? found[0] : null;
    }

    private byte[] Capture()
    {
        using var process = Process.Start(Start("import", ["-window", "root", "rgb:-"]))!;
        using var bytes = new MemoryStream();
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, error.Result);
        return bytes.ToArray();
    }

    private string Run(string file, params string[] args) => Execute(file, args, allowFailure: false);

    private string Execute(string file, string[] args, bool allowFailure)
    {
        using var process = Process.Start(Start(file, args))!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(allowFailure || process.ExitCode == 0, $"{file} {string.Join(' ', args)} failed: {error.Result}");
        return output;
    }

    private ProcessStartInfo Start(string file, string[] args)
    {
        var start = display.StartInfo(file, args);
        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        return start;
    }
}
