using System.Numerics;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// The window and its frame loop. Each frame: run the work other threads queued, route the pointer,
/// advance the scene by the real time elapsed, draw it with the adverts on top. While nothing moves
/// it waits for input, queued work or the next due routine instead of drawing.
/// All Raylib calls happen here, on the thread that runs <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost(HostSettings settings, SceneServices services, Func<SceneServices, Scene> build, MainThreadQueue mainThread, AdOverlay overlay)
{
    private readonly PointerRouter pointer = new();
    private readonly List<KeyboardKey> keys = [];
    private MouseCursor cursor = MouseCursor.Default;

    /// <summary>Opens the window and runs until it is closed; returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;

        // Raylib's high-DPI mode is reliable on macOS only; elsewhere the window is in physical pixels anyway.
        var highDpi = OperatingSystem.IsMacOS();
        if (highDpi)
        {
            flags |= ConfigFlags.HighDpiWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, "Kalas");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Kalas: the window could not be opened (no usable display or OpenGL driver).");
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(270, 480);
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
            return Loop(highDpi);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(bool highDpi)
    {
        using var fonts = new FontLibrary();
        var text = new TextRenderer(fonts);
        var painter = new PicturePainter(text);
        var sceneRenderer = new SceneRenderer(painter, text);
        var adRenderer = new AdOverlayRenderer(painter, text);
        var canvas = new Canvas();

        var scene = build(services);
        scene.Start();

        var frames = 0;
        var last = Raylib.GetTime();
        var lastSignature = 0;
        var lastAdVersion = -1;
        while (!Raylib.WindowShouldClose())
        {
            mainThread.Drain();
            var now = Raylib.GetTime();
            var seconds = settings.ScreenshotPath is null ? now - last : 1.0 / 60.0;
            last = now;

            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            canvas.Viewport = viewport;
            canvas.PixelScale = viewport.Scale * (highDpi ? Raylib.GetWindowScaleDPI().X : 1f);
            canvas.Window = new Rect(-viewport.OffsetX / viewport.Scale, -viewport.OffsetY / viewport.Scale, Raylib.GetScreenWidth() / viewport.Scale, Raylib.GetScreenHeight() / viewport.Scale);

            var hovered = RoutePointer(scene, viewport);
            RouteKeys(scene);
            overlay.Advance(seconds);
            scene.Frame(seconds);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(scene.MainView.BackgroundColor.ToRaylib());
            Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale));
            sceneRenderer.Draw(scene, canvas, pointer.ShownPressed, hovered, seconds);
            adRenderer.Draw(overlay, canvas, services.Settings.GetInt("Language"));
            Raylib.EndMode2D();

            frames++;
            if (settings.ScreenshotPath is { } path && frames >= settings.Frames)
            {
                var written = Capture(path);
                Raylib.EndDrawing();
                if (!written)
                {
                    Console.Error.WriteLine($"Kalas: the screenshot could not be written to {path}.");
                    return 1;
                }

                return 0;
            }

            Raylib.EndDrawing();

            if (settings.ScreenshotPath is null && !overlay.IsCovering && !sceneRenderer.Animating && pointer.Held is null && mainThread.IsEmpty)
            {
                var signature = SceneSignature.Of(scene);
                if (signature == lastSignature && overlay.Version == lastAdVersion)
                {
                    WaitForActivity(scene.Routines.NextStepIn() ?? double.PositiveInfinity);
                }

                lastSignature = signature;
                lastAdVersion = overlay.Version;
            }
            else
            {
                lastAdVersion = -1;
            }
        }

        return 0;
    }

    /// <summary>Feeds this frame's pointer to the adverts, then to the buttons; returns the button under the pointer.</summary>
    private Button? RoutePointer(Scene scene, Viewport viewport)
    {
        var mouse = Raylib.GetMousePosition();
        var (x, y) = viewport.ToDesign(mouse.X, mouse.Y);
        var hit = scene.HitTest(x, y);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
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
        var wanted = hovered is not null || (overlay.IsCovering && overlay.CanClose && AdOverlay.CloseButton.Contains(x, y))
            ? MouseCursor.PointingHand
            : MouseCursor.Default;
        if (wanted != cursor)
        {
            cursor = wanted;
            Raylib.SetMouseCursor(wanted);
        }

        return hovered;
    }

    /// <summary>Carries out this frame's key presses; a full-screen advert takes them from the scene.</summary>
    private void RouteKeys(Scene scene)
    {
        CollectKeys();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var key in keys)
        {
            if (key == KeyboardKey.F11)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            else if (overlay.IsCovering)
            {
                if (KeyMap.Dismisses(key) && overlay.CanClose)
                {
                    overlay.Close();
                }
            }
            else
            {
                foreach (var action in KeyMap.For(key, shift))
                {
                    if (scene.Perform(action))
                    {
                        break;
                    }
                }
            }
        }

        keys.Clear();
    }

    /// <summary>Takes the presses from Raylib's key queue, which keeps even a press released within the same frame.</summary>
    private void CollectKeys()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keys.Add((KeyboardKey)key);
        }
    }

    /// <summary>
    /// Sleeps until input, queued work or <paramref name="seconds"/> have passed, polling input as it goes.
    /// A change of focus also wakes it, as that is when a window without a compositor gets uncovered.
    /// </summary>
    private void WaitForActivity(double seconds)
    {
        var deadline = Raylib.GetTime() + seconds;
        bool focused = Raylib.IsWindowFocused();

        // The poll that ended the frame may have brought a press already; polling again would drop its edge.
        if (InputArrived(focused))
        {
            return;
        }

        while (true)
        {
            var left = deadline - Raylib.GetTime();
            if (left <= 0 || mainThread.WaitForWork(TimeSpan.FromSeconds(Math.Min(left, 1.0 / 60.0))))
            {
                return;
            }

            Raylib.PollInputEvents();
            if (InputArrived(focused))
            {
                return;
            }
        }
    }

    /// <summary>Whether the last poll brought anything the next frame must see; keys are collected as they are found.</summary>
    private bool InputArrived(bool focused)
    {
        if (Raylib.WindowShouldClose() || Raylib.IsWindowResized() || (bool)Raylib.IsWindowFocused() != focused
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
            || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0f)
        {
            return true;
        }

        CollectKeys();
        return keys.Count > 0;
    }

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
