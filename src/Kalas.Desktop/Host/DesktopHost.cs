using System.Numerics;
using System.Text;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Drivers;
using Kalas.Desktop.Pads;
using Kalas.Desktop.Rendering;
using Kalas.Menus;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// The window and its frame loop. Each frame: run the work other threads queued, route the pointer,
/// the keys and the game pads, advance the scene by the time elapsed, draw it with the adverts on
/// top. While nothing moves it waits for input, queued work or the next due routine instead of drawing. Tool runs (a
/// screenshot, the benchmark...) ride on the loop as <see cref="IFrameDriver"/>s. All Raylib calls
/// happen on the thread that runs <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost(HostSettings settings, SceneServices services, Func<SceneServices, SceneTree> build, MainThreadQueue mainThread, AdOverlay overlay)
{
    private PointerRouter pointer = new();
    private readonly List<KeyboardKey> keys = [];
    private readonly PadReader pads = new(new RaylibPads(), services.Log);
    private readonly List<PadPress> padPresses = [];
    private readonly PressRouter presses = new(overlay);
    private readonly List<string> typed = [];
    private readonly WindowStateKeeper windowState = new(services.Settings, mainThread);
    private MouseCursor cursor = MouseCursor.Default;
    private WindowWaker? waker;
    private bool focused;

    // Software OpenGL fills on the processor, so the opaque backdrop stands in for the clear there.
    private bool softwareDriver;

    // Frames drawn without resting once the window is shown, as a window manager may map it a little later.
    private int framesAfterReveal;

    // The scene's and the adverts' versions at the end of the last frame that could have rested.
    private int restVersion;
    private int restAdVersion = -1;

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

        // The faces are measured and the scene is built and started on other threads while the
        // window opens; the scene touches no window, and is handed over before the settings are read here.
        var fonts = new FontLibrary();
        using var drivers = FrameDrivers.For(settings, overlay);
        var starting = Task.Run(() =>
        {
            var built = build(services);
            built.Start();
            return built;
        });
        Raylib.InitWindow(settings.Width, settings.Height, "Kalas");
        var scene = starting.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Kalas: the window could not be opened (no usable display or OpenGL driver).");
            return 1;
        }

        try
        {
            WindowIcon.Apply();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
            windowState.Restore();
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
            waker = WindowWaker.TryOpen();
            mainThread.WakeWith(waker is null ? null : waker.Wake);
            return Loop(highDpi, fonts, scene, drivers);
        }
        finally
        {
            // The atlases are textures, so they go before the window that holds them.
            fonts.Dispose();
            windowState.Save();
            mainThread.WakeWith(null);
            waker?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Each frame: input, update, draw, and, when nothing moves, sleep until something does.</summary>
    private int Loop(bool highDpi, FontLibrary fonts, SceneTree scene, FrameDrivers drivers)
    {
        var text = new TextRenderer(fonts);
        var painter = new PicturePainter(text);
        using var pictures = new PictureCache();
        var sceneRenderer = new SceneRenderer(painter, text, pictures);
        var adRenderer = new AdOverlayRenderer(painter, text, pictures);
        var cost = drivers.Cost;
        using var canvas = new Canvas { Cost = cost };

        softwareDriver = GraphicsDriver.IsSoftware(GraphicsDriver.RendererName());
        // A release presses through the scene's input, which knows the holds after clicks.
        pointer = new PointerRouter(scene.Input.PointerPress);

        // The house adverts learn where the player is, and a click on one can take them elsewhere.
        var navigation = scene.Component<MainMenu>();
        overlay.IsOn = screen => screen == GameScreenLink.ThreeMan && navigation.threeManScreen.ActiveInHierarchy;
        overlay.Open = screen =>
        {
            if (screen == GameScreenLink.ThreeMan)
            {
                navigation.OpenThreeMan();
            }
        };
        Reveal(highDpi, scene, sceneRenderer, adRenderer, pictures, canvas);
        var last = Raylib.GetTime();
        var frameBegan = last;
        focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose())
        {
            // Input: work from other threads, the pointer and the keys, then what the drivers press.
            cost?.BeginFrame();
            mainThread.Drain();
            windowState.Track();
            var now = Raylib.GetTime();
            var elapsed = now - last;
            var seconds = drivers.Advance(elapsed);
            last = now;
            var viewport = Fit(canvas, scene, overlay, highDpi);
            var hovered = RoutePointer(scene, viewport);
            RouteKeys(scene);
            RouteDrops(scene);
            RoutePads(scene, elapsed);
            if (drivers.BeforeUpdate(scene, now) is { } stopped)
            {
                return stopped;
            }

            // Update.
            overlay.Advance(seconds);
            scene.Frame(seconds);
            cost?.EndStage(FrameStage.Update);

            // Draw.
            Draw(scene, sceneRenderer, adRenderer, pictures, canvas, viewport, hovered, seconds);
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
            cost?.EndStage(FrameStage.Present);
            cost?.EndFrame();
            var shown = Raylib.GetTime();
            if (drivers.Shown(new FrameTimes(now, shown, shown - frameBegan)) is { } ended)
            {
                return ended;
            }

            frameBegan = shown;

            // Idle.
            if (RestIfStill(scene, drivers, still: (overlay.CoversOpaquely || !sceneRenderer.Animating) && !pictures.Settling, shown))
            {
                frameBegan = Raylib.GetTime();
            }
        }

        return 0;
    }

    /// <summary>
    /// Shows the window with the game already in it: the scene's first frame is run and drawn while
    /// the window is still hidden, and the window is given the background's colour, which is what
    /// shows for the moment before the next frame reaches the screen. No launch shows a black window.
    /// </summary>
    private void Reveal(bool highDpi, SceneTree scene, SceneRenderer sceneRenderer, AdOverlayRenderer adRenderer, PictureCache pictures, Canvas canvas)
    {
        var viewport = Fit(canvas, scene, overlay, highDpi);
        scene.Frame(0);
        Draw(scene, sceneRenderer, adRenderer, pictures, canvas, viewport, hovered: null, seconds: 0);
        Raylib.EndDrawing();
        var background = scene.MainView.BackgroundColor.ToRaylib();
        waker?.PaintBackground(background.R, background.G, background.B);
        windowState.Show();
        framesAfterReveal = 3;
    }

    /// <summary>The scene, then the adverts over it, in the window as it is fitted this frame.</summary>
    private void Draw(SceneTree scene, SceneRenderer sceneRenderer, AdOverlayRenderer adRenderer, PictureCache pictures, Canvas canvas, Viewport viewport, Button? hovered, double seconds)
    {
        // First the pictures that came to rest, into their textures.
        pictures.Prepare(canvas);
        Raylib.BeginDrawing();

        // The backdrop writes every pixel; a graphics card still likes a clear to start from.
        if (!softwareDriver)
        {
            Raylib.ClearBackground(scene.MainView.BackgroundColor.ToRaylib());
        }

        canvas.Cost?.Window(Raylib.GetRenderWidth() * (double)Raylib.GetRenderHeight(), cleared: !softwareDriver);
        Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale));
        canvas.Begin();

        // A full-screen advert that has faded in hides the whole scene.
        if (!overlay.CoversOpaquely)
        {
            sceneRenderer.Draw(scene, canvas, pointer.ShownPressed, hovered, seconds);
        }

        adRenderer.Draw(overlay, canvas, services.Settings.GetInt("Language"));
        canvas.End();
        Raylib.EndMode2D();
    }

    /// <summary>
    /// Once a whole frame changed nothing, sleeps until input, queued work, a routine or a driver is
    /// due; returns whether it slept. A held pointer, a full-screen advert fading in or counting down,
    /// or a button look still easing keep the window drawing.
    /// </summary>
    private bool RestIfStill(SceneTree scene, FrameDrivers drivers, bool still, double now)
    {
        if (!still || (overlay.IsCovering && !overlay.IsStill) || pointer.Held is not null || !mainThread.IsEmpty || framesAfterReveal-- > 0)
        {
            restAdVersion = -1;
            return false;
        }

        var unchanged = scene.Version == restVersion && overlay.Version == restAdVersion;
        restVersion = scene.Version;
        restAdVersion = overlay.Version;
        if (!unchanged)
        {
            return false;
        }

        var due = scene.Routines.NextStepIn();
        drivers.Resting(due);
        ResidentMemory.AtRest(now);
        WaitForActivity(Math.Min(due ?? double.PositiveInfinity, drivers.NextFrameIn(now)));
        return true;
    }

    /// <summary>Fits the design space into the window as it is this frame.</summary>
    // The window's shape picks the layout every frame, so a resize, F11 or another monitor
    // rearranges the screen at once, whatever it is doing.
    private static Viewport Fit(Canvas canvas, SceneTree scene, AdOverlay overlay, bool highDpi)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        scene.Orientation = DesignSpace.For(width, height);
        overlay.Orientation = scene.Orientation;
        var viewport = Viewport.Fit(width, height, DesignSpace.Of(scene.Orientation));
        canvas.Viewport = viewport;
        canvas.PixelScale = viewport.Scale * (highDpi ? Raylib.GetWindowScaleDPI().X : 1f);
        canvas.Window = new Rect(-viewport.OffsetX / viewport.Scale, -viewport.OffsetY / viewport.Scale, width / viewport.Scale, height / viewport.Scale);
        return viewport;
    }

    /// <summary>Feeds this frame's pointer to the adverts, then to the buttons; returns the button under the pointer.</summary>
    private Button? RoutePointer(SceneTree scene, Viewport viewport)
    {
        var mouse = Raylib.GetMousePosition();
        var (x, y) = viewport.ToDesign(mouse.X, mouse.Y);
        var hit = scene.Input.HitTest(x, y);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // Any click puts the keys' focus ring away until the next Tab.
            scene.Input.PointerDown(x, y);
            if (overlay.PointerDown(x, y))
            {
                pointer.Cancel();
            }
            else
            {
                pointer.Down(hit);
            }
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            if (!overlay.PointerUp(x, y))
            {
                pointer.Up(hit);
            }
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            pointer.Move(hit);
        }

        if (overlay.IsCovering)
        {
            pointer.Cancel();
        }

        var hovered = !overlay.IsCovering && hit is Button { Pressable: true } button && (pointer.Held is null || pointer.Held == button) ? button : null;
        var wanted = hovered is not null || (overlay.IsCovering && overlay.CanClose && overlay.CloseButton.Contains(x, y))
            ? MouseCursor.PointingHand
            : MouseCursor.Default;
        if (wanted != cursor)
        {
            cursor = wanted;
            Raylib.SetMouseCursor(wanted);
        }

        return hovered;
    }

    /// <summary>Carries out this frame's key presses.</summary>
    private void RouteKeys(SceneTree scene)
    {
        CollectKeys();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

        // A text field's editing keys repeat while held, as in any text box.
        var repeats = keys.Count;
        foreach (var key in KeyMap.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                keys.Add(key);
            }
        }

        if (keys.Count == 0 && typed.Count == 0)
        {
            return;
        }

        // Only a frame with input looks for the field; a field takes the characters between the keys, in
        // the order they came, so a name typed and Enter pressed together are added.
        var typing = !overlay.IsCovering && scene.Input.TypingField() is not null;
        if (!typing)
        {
            keys.RemoveRange(repeats, keys.Count - repeats);
            typed.Clear();
        }

        KeyOrder.Replay(keys, typed, text => scene.Input.Type(text), key => Press(scene, key, shift, typing));
        typed.Clear();
        keys.Clear();
    }

    private void Press(SceneTree scene, KeyboardKey key, bool shift, bool typing)
    {
        if (key == KeyboardKey.F11)
        {
            windowState.ToggleFullscreen();
        }
        else
        {
            presses.Carry(scene, KeyMap.For(key, shift, typing), KeyMap.Dismisses(key));
        }
    }

    /// <summary>Hands a file dropped on the window to the scene; of several dropped at once, the first.</summary>
    private void RouteDrops(SceneTree scene)
    {
        if (!Raylib.IsFileDropped())
        {
            return;
        }

        var paths = Raylib.GetDroppedFiles();
        if (paths.Length > 1)
        {
            services.Log.Write($"{paths.Length} files were dropped at once; only the first is taken, {paths[0]}.");
        }

        if (paths.Length > 0 && !scene.Input.DropFile(paths[0]))
        {
            services.Log.Write($"A file was dropped on the window, which takes none: {paths[0]}.");
        }
    }

    /// <summary>Carries out this frame's presses of every pad's buttons, through the same actions as keys.</summary>
    private void RoutePads(SceneTree scene, double seconds)
    {
        pads.Read(seconds, padPresses);
        foreach (var press in padPresses)
        {
            presses.Carry(scene, PadMap.For(press.Button), PadMap.Dismisses(press.Button));
        }

        padPresses.Clear();
    }

    /// <summary>Takes the presses from Raylib's key queue, which keeps even a press released within the same frame.</summary>
    private void CollectKeys()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keys.Add((KeyboardKey)key);
        }

        // Only what the font can draw is typed; another character would show as a question mark.
        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            typed.Add(Rune.IsValid(character) && FontLibrary.Draws(character) ? new Rune(character).ToString() : string.Empty);
        }
    }

    /// <summary>
    /// Sleeps until input, queued work or <paramref name="seconds"/> have passed. With a waker it sleeps
    /// in the window's event wait and the waker serves the deadline and queued work; without one it polls.
    /// It polls, too, while a game pad is connected, as a pad's buttons do not end the event wait.
    /// A change of focus also wakes it, as that is when a window without a compositor gets uncovered.
    /// </summary>
    private void WaitForActivity(double seconds)
    {
        // The poll that ended the last frame may have brought input; the next poll would forget it.
        if (seconds <= 0 || InputArrived())
        {
            return;
        }

        if (waker is not null && !pads.AnyConnected)
        {
            if (!double.IsPositiveInfinity(seconds))
            {
                waker.WakeIn(TimeSpan.FromSeconds(seconds));
            }

            Raylib.EnableEventWaiting();
            Raylib.PollInputEvents();
            Raylib.DisableEventWaiting();
            waker.CancelTimedWake();
            return;
        }

        var deadline = Raylib.GetTime() + seconds;
        while (true)
        {
            var left = deadline - Raylib.GetTime();
            if (left <= 0 || mainThread.WaitForWork(TimeSpan.FromSeconds(Math.Min(left, 1.0 / 60.0))))
            {
                return;
            }

            Raylib.PollInputEvents();
            if (InputArrived())
            {
                return;
            }
        }
    }

    /// <summary>Whether the last poll brought anything the next frame must see; keys are kept for it.</summary>
    private bool InputArrived()
    {
        var nowFocused = (bool)Raylib.IsWindowFocused();
        var focusChanged = nowFocused != focused;
        focused = nowFocused;
        if (focusChanged || Raylib.WindowShouldClose() || Raylib.IsWindowResized()
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
            || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0f || Raylib.IsFileDropped())
        {
            return true;
        }

        CollectKeys();
        return keys.Count > 0 || typed.Count > 0 || pads.Differs();
    }
}
