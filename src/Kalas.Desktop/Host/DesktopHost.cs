using Kalas.Desktop.Adverts;
using Kalas.Desktop.Drivers;
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Kalas.Scene;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// The window and its frame loop, a short list of steps: run the work other threads queued, pump the
/// input into the scene (<see cref="InputPump"/>), advance the scene by the time elapsed, draw it with
/// the adverts on top (<see cref="FrameRenderer"/>), then let the <see cref="FramePacer"/> say whether
/// the next frame is drawn at once or the window sleeps until input, queued work or the next due
/// routine. Tool runs (a screenshot, the benchmark...) ride on the loop as <see cref="IFrameDriver"/>s.
/// All Raylib calls happen on the thread that runs <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost(HostSettings settings, SceneServices services, Func<SceneServices, SceneTree> build, MainThreadQueue mainThread, AdOverlay overlay)
{
    private readonly WindowStateKeeper windowState = new(services.Settings, mainThread);
    private readonly FramePacer pacer = new();
    private WindowWaker? waker;
    private InstantClicks? instantClicks;
    private volatile bool closeAsked;

    /// <summary>From any thread: ends the loop as the window's close button does.</summary>
    public void RequestClose()
    {
        closeAsked = true;
        mainThread.Wake();
    }

    /// <summary>Called once the window library has opened the window, or given up on it.</summary>
    public Action? WindowOpened { get; init; }

    /// <summary>Opens the window and runs until it is closed; returns the process exit code.</summary>
    public int Run()
    {
        ResidentMemory.Configure();

        // Hidden until the window state has sized and placed it.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;

        // Raylib's high-DPI mode is reliable on macOS only; elsewhere the window is in physical pixels anyway.
        var highDpi = OperatingSystem.IsMacOS();
        if (highDpi)
        {
            flags |= ConfigFlags.HighDpiWindow;
        }

        Raylib.SetConfigFlags(flags);

        // The faces are measured, the icons decoded, and the scene is built and started on other
        // threads while the window opens; the scene touches no window, and is handed over before the
        // settings are read here.
        var fonts = new FontLibrary();
        using var drivers = FrameDrivers.For(settings, overlay);
        var starting = Task.Run(() =>
        {
            var built = build(services);
            built.Start();
            return built;
        });
        var icons = Task.Run(WindowIcon.Decode);

        // The waker's and the click listener's own X connections open beside the window too; the
        // waker looks for the window once it is there.
        X11Native.AllowThreads();
        var wakerLink = Task.Run(X11Native.OpenOwnConnection);
        var clicks = Task.Run(InstantClicks.TryOpen);
        Raylib.InitWindow(settings.Width, settings.Height, "Kalas");
        RaylibMessages.WindowOpened();
        WindowOpened?.Invoke();
        var scene = starting.GetAwaiter().GetResult();
        var wakerDisplay = wakerLink.GetAwaiter().GetResult();
        instantClicks = clicks.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            X11Native.CloseOwnConnection(wakerDisplay);
            instantClicks?.Dispose();
            Console.Error.WriteLine("kalas: the window could not be opened (no usable display or OpenGL driver).");
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
            windowState.Restore();
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            waker = WindowWaker.TryOpen(wakerDisplay);
            mainThread.WakeWith(waker is null ? null : waker.Wake);
            return Loop(highDpi, fonts, scene, drivers, icons, refresh > 0 ? refresh : 60);
        }
        finally
        {
            // The atlases are textures, so they go before the window that holds them.
            fonts.Dispose();
            windowState.Save();
            mainThread.WakeWith(null);
            waker?.Dispose();
            instantClicks?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Each frame: input, update, draw, and, when nothing moves, sleep until something does.</summary>
    private int Loop(bool highDpi, FontLibrary fonts, SceneTree scene, FrameDrivers drivers, Task<Raylib_cs.Image[]> icons, int framesPerSecond)
    {
        var cost = drivers.Cost;
        using var renderer = new FrameRenderer(fonts, overlay, cost, highDpi);
        var game = new HostLinks(scene);
        using var pump = new InputPump(overlay, mainThread, windowState, services.Log);

        // The house adverts learn where the player is, and a click on one can take them elsewhere.
        overlay.IsOn = screen => screen == GameScreenLink.ThreeMan && game.ThreeManShown;
        overlay.Open = screen =>
        {
            if (screen == GameScreenLink.ThreeMan)
            {
                game.OpenThreeMan();
            }
        };
        var shown = Reveal(scene, game, renderer);
        if (shown)
        {
            drivers.FirstFrameShown();
        }

        // The icon can come a moment after the window: its first frame is not held up for it.
        WindowIcon.Apply(icons.GetAwaiter().GetResult());

        pump.Begin(scene, waker, instantClicks, services.Notices as Notices);
        var last = Raylib.GetTime();
        var frameBegan = last;
        var paced = false;
        var quietWake = false;
        while (!Raylib.WindowShouldClose() && !closeAsked)
        {
            // Input: work from other threads, the pointer, keys, drops and pads, then what the drivers press.
            cost?.BeginFrame();
            mainThread.Drain();
            windowState.Track();
            var now = Raylib.GetTime();
            var elapsed = now - last;
            var seconds = drivers.Advance(elapsed);
            last = now;
            var viewport = renderer.Fit(scene);
            var hovered = pump.Pump(scene, viewport, elapsed);
            if (drivers.BeforeUpdate(scene, now) is { } stopped)
            {
                return stopped;
            }

            // Update.
            overlay.Advance(seconds);
            scene.Frame(seconds);
            cost?.EndStage(FrameStage.Update);

            // A wake by the timer or queued work that changed nothing goes back to sleep undrawn.
            if (!pacer.DrawsAfterWake(quietWake, scene.Version, overlay.Version, drivers.NextFrameIn(now)))
            {
                quietWake = Rest(now);
                continue;
            }

            // Draw.
            renderer.Draw(scene, game.Language, viewport, pump.ShownPressed, hovered, seconds);
            if (drivers.Drawn() is { } captured)
            {
                Raylib.EndDrawing();
                return captured;
            }

            cost?.EndStage(FrameStage.Draw);
            if (cost is { Profiling: true })
            {
                Rlgl.DrawRenderBatchActive();
                GraphicsDriver.Wait();
                cost.EndStage(FrameStage.Raster);
            }

            Raylib.EndDrawing();
            pump.AfterPoll();
            cost?.EndStage(FrameStage.Present);
            cost?.EndFrame();
            var shownAt = Raylib.GetTime();
            if (!shown)
            {
                shown = true;
                drivers.FirstFrameShown();
            }

            if (drivers.Shown(new FrameTimes(now, shownAt, shownAt - frameBegan)) is { } ended)
            {
                return ended;
            }

            frameBegan = shownAt;

            // The first frames are not held back to the display's rate: the game is on screen as soon
            // as it is drawn, and paced from then on.
            if (!paced)
            {
                Raylib.SetTargetFPS(framesPerSecond);
                paced = true;
            }

            quietWake = Rest(shownAt);
        }

        return 0;

        // Whatever still moves asks for the next frame; else the pacer says how long to sleep. True
        // when the sleep ended quietly, with no input, or work queued meanwhile is run at once.
        bool Rest(double time)
        {
            if (renderer.Moving || (overlay.IsCovering && !overlay.IsStill) || pump.Holding)
            {
                pacer.Want();
            }

            var due = scene.Routines.NextStepIn();
            if (pacer.Rest(scene.Version, overlay.Version, due, drivers.NextFrameIn(time)) is not { } sleep)
            {
                return false;
            }

            if (!mainThread.IsEmpty)
            {
                return true;
            }

            drivers.Resting(due);
            if (pacer.AfterActivity)
            {
                ResidentMemory.AtRest(time);
            }

            var quiet = pump.WaitForActivity(sleep);
            frameBegan = Raylib.GetTime();
            return quiet;
        }
    }

    /// <summary>
    /// Shows the window with the game already in it: the scene's first frame is run and drawn while
    /// the window is still hidden, and the window is given the background's colour, which is what
    /// shows for any moment before a frame reaches the screen. No launch shows a black window. The
    /// window is shown before that frame is, so it is the first frame on screen, and true is
    /// returned; a window shown fullscreen has another size, so there it is shown after, the next
    /// frame is the first on screen, and false is returned.
    /// </summary>
    private bool Reveal(SceneTree scene, HostLinks game, FrameRenderer renderer)
    {
        var viewport = renderer.Fit(scene);
        scene.Frame(0);
        renderer.Draw(scene, game.Language, viewport, pressed: null, hovered: null, seconds: 0);
        var background = scene.MainView.BackgroundColor.ToRaylib();
        waker?.PaintBackground(background.R, background.G, background.B);
        var showFirst = !windowState.ShowsFullscreen;
        if (showFirst)
        {
            windowState.Show();
        }

        Raylib.EndDrawing();
        instantClicks?.AfterPoll();
        if (!showFirst)
        {
            windowState.Show();
        }

        pacer.Revealed();
        return showFirst;
    }
}
