using System.Diagnostics;
using System.Globalization;
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Kalas.Scenes;

namespace Kalas.Tests.Window;

/// <summary>
/// The real program in its window on a virtual display, played with the mouse as a person would:
/// buttons are found by name in the scene's layout, clicked with xdotool, and watched in screenshots.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // The layout is the same in every scene, so a headless build in each orientation answers where each element sits.
    private static readonly Lazy<Scene> Portrait = new(() => new HeadlessHost(KalasScene.Build).Scene);
    private static readonly Lazy<Scene> Landscape = new(() => new HeadlessHost(KalasScene.Build) { Orientation = Orientation.Landscape }.Scene);

    private readonly PrivateDisplay display;
    private readonly TempFolder folder;
    private readonly Process process;
    private readonly Task<string> error;
    private readonly long window;
    private int left;
    private int top;
    private int shots;

    private GameWindow(PrivateDisplay display, TempFolder folder, string[] args)
    {
        this.display = display;
        this.folder = folder;
        var start = display.StartInfo("dotnet", [DesktopProcess.Dll, .. args]);
        start.WorkingDirectory = folder.Path;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder.Path, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder.Path, "config");
        start.Environment["HOME"] = folder.Path;
        process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();

        var id = display.Run("timeout", "20", "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Kalas$").Split('\n')[0];
        window = long.Parse(id, CultureInfo.InvariantCulture);
        Measure();

        // The first frame is drawn once the background fills the window.
        WaitFor(shot => shot[0, Height - 1] != (0, 0, 0), "the first frame");

        // The banner arrives after a simulated network delay; play once it is up, so it does not change the screen under a click.
        if (!args.Contains("offline"))
        {
            var deadline = DateTime.UtcNow + Patience;
            while (!File.Exists(LogFile) || !File.ReadAllText(LogFile).Contains("HandleAdLoaded event received", StringComparison.Ordinal))
            {
                Assert.True(DateTime.UtcNow < deadline, "The banner never loaded.");
                Thread.Sleep(50);
            }
        }

        WaitUntilStill("the start menu");
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The layout the window's shape gives it.</summary>
    public Orientation Orientation => DesignSpace.For(Width, Height);

    public Viewport Viewport => Viewport.Fit(Width, Height, DesignSpace.Of(Orientation));

    /// <summary>The log the program wrote to the test's folder.</summary>
    public string LogFile => Path.Combine(folder.Path, "state", "Kalas", "kalas.log");

    public static GameWindow Open(PrivateDisplay display, TempFolder folder, params string[] args) => new(display, folder, args);

    /// <summary>Where an element of the scene sits in the design space of an orientation.</summary>
    public static Rect DesignBounds(string name, Orientation orientation = Orientation.Portrait) =>
        ((orientation == Orientation.Landscape ? Landscape : Portrait).Value.Find(name) ?? throw new ArgumentException($"No element named {name}.")).Bounds;

    /// <summary>Where an element of the scene shows in the window, in window pixels.</summary>
    public Rect Region(string name) => Viewport.ToWindow(DesignBounds(name, Orientation));

    /// <summary>Waits until the window has the size given, as after F11 or a resize, and takes its new place and size.</summary>
    public void WaitForSize(int width, int height)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            Measure();
            if ((Width, Height) == (width, height))
            {
                return;
            }

            Assert.True(DateTime.UtcNow < deadline, $"The window never became {width}×{height}; it is {Width}×{Height}.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Resizes the window as a drag of its corner would.</summary>
    public void Resize(int width, int height) =>
        display.Run("xdotool", "windowsize", window.ToString(CultureInfo.InvariantCulture), $"{width}", $"{height}");

    /// <summary>Presses a key and waits until the window has changed and come to rest again; returns what it then shows.</summary>
    public PngImage Key(string key, string what, string? keepAs = null)
    {
        var before = Screenshot();
        display.Run("xdotool", "key", key);
        WaitFor(shot => !shot.SameAs(before), $"a change after the key {key}");
        return WaitUntilStill(what, keepAs);
    }

    /// <summary>
    /// Clicks a button and waits until the window has changed and come to rest again; returns what it then shows.
    /// </summary>
    public PngImage Press(string button, string what, string? keepAs = null)
    {
        var before = Screenshot();
        Click(button);
        WaitFor(shot => !shot.SameAs(before), $"a change after a click on {button}");
        return WaitUntilStill(what, keepAs);
    }

    /// <summary>
    /// Clicks the middle of a button. Raylib sees a button's state once a frame, so it is held for
    /// longer than the slowest frame on a busy machine's software-rendered virtual display.
    /// </summary>
    public void Click(string name, bool moveAway = true)
    {
        var bounds = Region(name);
        var x = left + (int)bounds.CenterX;
        var y = top + (int)bounds.CenterY;
        display.Run("xdotool", "mousemove", $"{x}", $"{y}", "mousedown", "1", "sleep", "0.5", "mouseup", "1");
        if (moveAway)
        {
            MoveAway();
        }
    }

    /// <summary>Moves the pointer off every button, once a frame has seen it released, so no screenshot shows one hovered.</summary>
    public void MoveAway()
    {
        display.Run("xdotool", "sleep", "0.25", "mousemove", $"{left + Width - 1}", $"{top + Height - 1}");
    }

    /// <summary>
    /// What the window shows now. A named screenshot is also copied to the folder in KALAS_TEST_SHOTS,
    /// when that is set, for a person to look at.
    /// </summary>
    public PngImage Screenshot(string? name = null)
    {
        var path = folder.File(name is null ? $"shot-{folder.Path[^6..]}-{shots++:000}.png" : name + ".png");
        display.Run("import", "-window", window.ToString(CultureInfo.InvariantCulture), "PNG24:" + path);
        if (Environment.GetEnvironmentVariable("KALAS_TEST_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
        }

        return PngImage.Load(path);
    }

    /// <summary>Screenshots until one shows what the test waits for.</summary>
    public PngImage WaitFor(Func<PngImage, bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            Assert.False(process.HasExited, $"The program ended while waiting for {what}: {Error()}");
            var shot = Screenshot();
            if (condition(shot))
            {
                return shot;
            }

            Assert.True(DateTime.UtcNow < deadline, $"The window never showed {what}.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits until the window stops changing: two screenshots far enough apart that no pause of the game's fits between them.</summary>
    public PngImage WaitUntilStill(string what, string? name = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        var last = Screenshot();
        while (true)
        {
            Thread.Sleep(350);
            var shot = Screenshot();
            if (shot.SameAs(last))
            {
                return name is null ? shot : Screenshot(name);
            }

            Assert.False(process.HasExited, $"The program ended while waiting for {what}: {Error()}");
            Assert.True(DateTime.UtcNow < deadline, $"The window never settled on {what}.");
            last = shot;
        }
    }

    /// <summary>Closes the window as its close button would, and returns the exit code.</summary>
    public int Quit()
    {
        X11.RequestClose(display.Name, window);
        if (!process.WaitForExit(Patience))
        {
            var open = display.Run("sh", "-c", "xdotool search --name '^Kalas$' || true").Trim();
            Assert.Fail($"The program did not quit when its window was closed; the window is {(open.Length > 0 ? "still open" : "gone")}.");
        }

        return process.ExitCode;
    }

    public string Error() => process.HasExited ? error.Result : "(still running)";

    private void Measure()
    {
        var geometry = display.Run("xdotool", "getwindowgeometry", "--shell", window.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        left = geometry["X"];
        top = geometry["Y"];
        Width = geometry["WIDTH"];
        Height = geometry["HEIGHT"];
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }
}
