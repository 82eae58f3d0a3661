using System.Diagnostics;
using System.Globalization;
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Window;

/// <summary>
/// The real program in its window on a <see cref="VirtualDisplay"/>, played as a person would, with
/// the mouse or the keyboard: buttons are found by name in the scene's layout, clicked and keys typed
/// with xdotool, and the window is watched in screenshots. Its settings, state and home are kept in
/// the test's own folder. After each act the test waits for the program to say it has gone to sleep
/// (its <c>--rest-log</c>), so a busy machine's slow frames are never taken for a settled screen.
/// </summary>
public sealed class GameWindow : IDisposable
{
    // Generous, as a loaded machine may take its time; only a hang should reach it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The layout is the same in every scene, so a headless build in each orientation answers where each element sits.
    private static readonly Lazy<SceneTree> Portrait = new(() => new HeadlessHost(KalasScene.Build).Scene);
    private static readonly Lazy<SceneTree> Landscape = new(() => new HeadlessHost(KalasScene.Build) { Orientation = Orientation.Landscape }.Scene);

    // A routine that wants its next step within this long is part of what the screen is doing, not a rest.
    private const double LongestPause = 1.0;

    private static int opened;

    private readonly VirtualDisplay display;
    private readonly TempFolder folder;
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> error;
    private readonly long window;
    private readonly string restLog;
    private int restMark;
    private int left;
    private int top;
    private int shots;

    private GameWindow(VirtualDisplay display, TempFolder folder, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        this.display = display;
        this.folder = folder;
        restLog = folder.File($"rest-{Interlocked.Increment(ref opened)}.log");
        var logged = File.Exists(LogFile) ? File.ReadAllText(LogFile).Length : 0;
        var start = display.Show(DesktopProcess.StartInfo(folder, [.. args, "--rest-log", restLog]));
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();

        var id = display.Run("timeout", "20", "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Kalas$").Split('\n')[0];
        window = long.Parse(id, CultureInfo.InvariantCulture);
        (left, top, Width, Height) = Geometry();

        // The first frame is drawn once the background fills the window.
        WaitFor(shot => shot[0, Height - 1] != (0, 0, 0), "the first frame");

        // The banner arrives after a simulated network delay; play once it is up, so it does not change the screen under a click.
        if (!args.Contains("offline"))
        {
            // Another launch in the same folder may have logged its own banner already.
            Until(() => File.Exists(LogFile) && LoggedSince(File.ReadAllText(LogFile), logged, "HandleAdLoaded event received"), "the banner to load");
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

    public static GameWindow Open(VirtualDisplay display, TempFolder folder, params string[] args) => new(display, folder, new Dictionary<string, string?>(), args);

    /// <summary>Opens the window with environment variables of the program's own; a null value unsets one.</summary>
    public static GameWindow Open(VirtualDisplay display, TempFolder folder, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        new(display, folder, environment, args);

    /// <summary>Where an element of the scene sits in the design space of an orientation.</summary>
    public static Rect DesignBounds(string name, Orientation orientation = Orientation.Portrait) =>
        ((orientation == Orientation.Landscape ? Landscape : Portrait).Value.Find(name) ?? throw new ArgumentException($"No element named {name}.")).Bounds;

    /// <summary>Where an element of the scene shows in the window, in window pixels, in the layout of the window's shape.</summary>
    public Rect Region(string name) => Viewport.ToWindow(DesignBounds(name, Orientation));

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

    /// <summary>Types a key and waits until the window has changed and come to rest again; returns what it then shows.</summary>
    public PngImage PressKey(string key, string what, string? keepAs = null)
    {
        var before = Screenshot();
        Key(key);
        WaitFor(shot => !shot.SameAs(before), $"a change after the key {key}, to {what}");
        return WaitUntilStill(what, keepAs);
    }

    /// <summary>Types a key as xdotool does, to the window that has the keyboard.</summary>
    public void Key(string key) => Act("xdotool", "key", key);

    /// <summary>Types a text on the keyboard, a character at a time, each slowly enough to land in a frame of its own.</summary>
    public void Type(string text) => Act("xdotool", "type", "--delay", "120", text);

    /// <summary>Drops a file on the middle of the window, as a file manager's drag does (<see cref="XdndDrop"/>).</summary>
    public void DropFile(string path)
    {
        Mark();
        XdndDrop.Drop(display.Name, window, left + (Width / 2), top + (Height / 2), path);
    }

    public void Resize(int width, int height) => Act("xdotool", "windowsize", WindowId, Number(width), Number(height));

    public void Move(int x, int y) => Act("xdotool", "windowmove", WindowId, Number(x), Number(y));

    /// <summary>The window's place and size as the X server has it now.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = display.Run("xdotool", "getwindowgeometry", "--shell", WindowId)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.TryParse(pair[1], CultureInfo.InvariantCulture, out var n) ? n : 0);
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the window's geometry is the one given.</summary>
    public void UntilGeometry((int X, int Y, int Width, int Height) wanted) =>
        Until(() => Geometry() == wanted, $"the window at {wanted}, last {Geometry()}");

    /// <summary>Waits until the window has the size given, as after F11 or a resize, and clicks and reads it at its new place and size from then on.</summary>
    public void UntilSize(int width, int height) =>
        Until(
            () =>
            {
                (left, top, Width, Height) = Geometry();
                return (Width, Height) == (width, height);
            },
            $"the window at {width}×{height}, last {Width}×{Height}");

    /// <summary>
    /// Clicks the middle of a button. Raylib sees a button's state once a frame, so it is held for
    /// longer than the slowest frame on a busy machine's software-rendered virtual display.
    /// </summary>
    public void Click(string name, bool moveAway = true)
    {
        var bounds = Region(name);
        var x = left + (int)bounds.CenterX;
        var y = top + (int)bounds.CenterY;
        Act("xdotool", "mousemove", $"{x}", $"{y}", "mousedown", "1", "sleep", "0.5", "mouseup", "1");
        if (moveAway)
        {
            MoveAway();
        }
    }

    /// <summary>Clicks the middle of a button with the press and the release sent together, as a touch screen or a remote does.</summary>
    public void InstantClick(string name)
    {
        var bounds = Region(name);
        Act("xdotool", "mousemove", $"{left + (int)bounds.CenterX}", $"{top + (int)bounds.CenterY}", "click", "1");
    }

    /// <summary>Types a text as fast as xdotool can, with no pause between the characters.</summary>
    public void TypeFast(string text) => Act("xdotool", "type", "--delay", "0", text);

    /// <summary>Puts a text on the display's clipboard, served by xclip in the background, and waits until the clipboard gives it.</summary>
    public void Copy(string text)
    {
        display.Run("sh", "-c", "printf '%s' \"$1\" | xclip -selection clipboard >/dev/null 2>&1", "copy", text);
        Until(() => display.Run("sh", "-c", "xclip -selection clipboard -o 2>/dev/null || true") == text, "the clipboard to hold the text");
    }

    /// <summary>Rests the pointer over the middle of an element without pressing.</summary>
    public void Hover(string name)
    {
        var bounds = Region(name);
        Act("xdotool", "mousemove", $"{left + (int)bounds.CenterX}", $"{top + (int)bounds.CenterY}");
    }

    /// <summary>Moves the pointer off every button, once a frame has seen it released, so no screenshot shows one hovered.</summary>
    public void MoveAway()
    {
        display.Run("xdotool", "sleep", "0.25");
        Act("xdotool", "mousemove", $"{left + Width - 1}", $"{top + Height - 1}");
    }

    /// <summary>
    /// What the window shows now. A named screenshot is also copied to the folder in KALAS_TEST_SHOTS,
    /// when that is set, for a person to look at.
    /// </summary>
    public PngImage Screenshot(string? name = null)
    {
        var path = folder.File(name is null ? $"shot-{folder.Path[^6..]}-{shots++:000}.png" : name + ".png");
        display.Run("import", "-window", WindowId, "PNG24:" + path);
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
        PngImage? shown = null;
        Until(
            () =>
            {
                Assert.False(process.HasExited, $"The program ended while waiting for {what}: {Error()}");
                shown = Screenshot();
                return condition(shown);
            },
            $"the window to show {what}");
        return shown!;
    }

    /// <summary>
    /// Waits until the program, having seen the last act, has gone to sleep with nothing left to do
    /// soon, and returns what the window then shows.
    /// </summary>
    public PngImage WaitUntilStill(string what, string? name = null)
    {
        Until(
            () =>
            {
                Assert.False(process.HasExited, $"The program ended while waiting for {what}: {Error()}");
                return Settled();
            },
            $"the window to settle on {what}");
        return Screenshot(name);
    }

    /// <summary>Polls until the condition holds; a hang fails the test instead of blocking it.</summary>
    public static void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, $"Gave up waiting for {what}.");
            Thread.Sleep(50);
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

    /// <summary>Sends the program a signal by name (TERM, INT, HUP), as a logout or a terminal would, and returns the exit code.</summary>
    public int Signal(string name)
    {
        display.Run("kill", "-" + name, process.Id.ToString(CultureInfo.InvariantCulture));
        Assert.True(process.WaitForExit(Patience), $"The program did not end on SIG{name}.");
        return process.ExitCode;
    }

    /// <summary>Waits for the program to end by itself, and returns the exit code.</summary>
    public int Ended()
    {
        Assert.True(process.WaitForExit(Patience), "The program did not end.");
        return process.ExitCode;
    }

    public string Error() => process.HasExited ? error.Result : "(still running)";

    private static bool LoggedSince(string log, int from, string line) => log.IndexOf(line, Math.Min(from, log.Length), StringComparison.Ordinal) >= 0;

    /// <summary>Runs an X tool that acts on the window, noting first where the rest log stood.</summary>
    private void Act(string tool, params string[] args)
    {
        Mark();
        display.Run(tool, args);
    }

    private void Mark() => restMark = RestLines().Length;

    /// <summary>Whether the rest log has moved on since the last act and ends in a rest with no routine due soon.</summary>
    private bool Settled()
    {
        var lines = RestLines();
        if (lines.Length <= restMark || !lines[^1].StartsWith("rest ", StringComparison.Ordinal))
        {
            return false;
        }

        var words = lines[^1].Split(' ');
        return words.Length < 4 || double.Parse(words[3], CultureInfo.InvariantCulture) >= LongestPause;
    }

    /// <summary>The rest log's whole lines; one being written is left for the next look.</summary>
    private string[] RestLines()
    {
        if (!File.Exists(restLog))
        {
            return [];
        }

        using var stream = new FileStream(restLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var text = new StreamReader(stream).ReadToEnd();
        var end = text.LastIndexOf('\n');
        return end < 0 ? [] : text[..end].Split('\n');
    }

    public string Output() => process.HasExited ? output.Result : "(still running)";

    /// <summary>Ends the program the way a crash or a kill would, with no chance to save at exit.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        if (Environment.GetEnvironmentVariable("KALAS_TEST_SHOTS") is { Length: > 0 } keep && File.Exists(restLog))
        {
            Directory.CreateDirectory(keep);
            File.Copy(restLog, Path.Combine(keep, $"{Path.GetFileName(folder.Path)}-{Path.GetFileName(restLog)}"), overwrite: true);
        }
    }

    private string WindowId => window.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
