using System.Numerics;
using System.Text;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Pads;
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Carries the window's input into the scene: the pointer (to the adverts first), the keys and the
/// typed characters in the order they came, dropped files and the game pads' buttons, all through
/// the scene's input actions. A click whose press and release came in one poll comes from
/// <see cref="InstantClicks"/>, what may be typed or pasted (Ctrl+V) from <see cref="TypedCharacters"/>.
/// Work other threads queue on <see cref="MainThreadQueue"/> wakes it too.
/// While the window rests it waits here for the next of any of them.
/// </summary>
public sealed class InputPump(AdOverlay overlay, MainThreadQueue mainThread, WindowStateKeeper windowState, IDiagnosticLog log) : IDisposable
{
    private readonly List<KeyboardKey> keys = [];
    private X11Clipboard? clipboard;
    private bool clipboardOpened;
    private readonly PadReader pads = new(new RaylibPads(), log);
    private readonly List<PadPress> padPresses = [];
    private readonly PressRouter presses = new(overlay);
    private readonly List<string> typed = [];
    private PointerRouter pointer = new();
    private MouseCursor cursor = MouseCursor.Default;
    private WindowWaker? waker;
    private InstantClicks? instantClicks;
    private TypedCharacters characters = new(null);
    private bool focused;
    private bool controlHeld;

    /// <summary>The button the pointer holds down and is over, drawn pressed.</summary>
    public Button? ShownPressed => pointer.ShownPressed;

    /// <summary>True while the pointer holds a button down, so the window keeps drawing.</summary>
    public bool Holding => pointer.Held is not null;

    /// <summary>
    /// Starts routing to the scene; with a waker, rests sleep in the window's event wait; with the
    /// instant clicks' listener, a click raylib missed is a click; a character refused is told to the notices.
    /// </summary>
    public void Begin(SceneTree scene, WindowWaker? windowWaker, InstantClicks? clicks = null, Notices? notices = null)
    {
        // A release presses through the scene's input, which knows the holds after clicks.
        pointer = new PointerRouter(scene.Input.PointerPress);
        waker = windowWaker;
        instantClicks = clicks;
        characters = new TypedCharacters(notices);
        focused = Raylib.IsWindowFocused();
    }

    /// <summary>Notes what a poll of events outside this class brought: call after every one.</summary>
    public void AfterPoll() => instantClicks?.AfterPoll();

    /// <summary>This frame's input, carried into the scene; returns the button under the pointer.</summary>
    public Button? Pump(SceneTree scene, Viewport viewport, double elapsed)
    {
        var hovered = RoutePointer(scene, viewport);
        RouteKeys(scene);
        RouteDrops(scene);
        RoutePads(scene, elapsed);
        return hovered;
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
        else if (instantClicks is not null && instantClicks.TryTake(out var clickX, out var clickY))
        {
            Click(scene, viewport.ToDesign(clickX, clickY));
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

    /// <summary>A press and its release at once, where raylib saw neither.</summary>
    private void Click(SceneTree scene, (float X, float Y) at)
    {
        var hit = scene.Input.HitTest(at.X, at.Y);
        scene.Input.PointerDown(at.X, at.Y);
        if (overlay.PointerDown(at.X, at.Y))
        {
            pointer.Cancel();
            overlay.PointerUp(at.X, at.Y);
            return;
        }

        pointer.Down(hit);
        if (!overlay.PointerUp(at.X, at.Y))
        {
            pointer.Up(hit);
        }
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
        else if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl)
        {
            // A combination sent at once is let go of before its poll is read, or its keys come a
            // frame apart: Control holds for the next key that is no modifier.
            controlHeld = true;
        }
        else if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
        {
            // Modifiers alone say nothing yet.
        }
        else if (typing && key == KeyboardKey.V && (controlHeld || Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)))
        {
            controlHeld = false;
            scene.Input.Type(characters.Paste(ClipboardText()));
        }
        else
        {
            controlHeld = false;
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
            log.Write($"{paths.Length} files were dropped at once; only the first is taken, {paths[0]}.");
        }

        if (paths.Length > 0 && !scene.Input.DropFile(paths[0]))
        {
            log.Write($"A file was dropped on the window, which takes none: {paths[0]}.");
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
        var (keysBefore, typedBefore) = (keys.Count, typed.Count);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keys.Add((KeyboardKey)key);
        }

        // Only what a font can draw is typed; another character would show as a question mark.
        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            typed.Add(characters.Take(character));
        }

        KeyOrder.HoldPlaces(keys, keysBefore, typed.Count - typedBefore);

        // A full queue lost the keys after its 16th; the editing keys' state still shows a press.
        if (keys.Count - keysBefore >= KeyOrder.QueueLength)
        {
            foreach (var key in KeyOrder.Editing)
            {
                if (Raylib.IsKeyPressed(key) && keys.IndexOf(key, keysBefore) < 0)
                {
                    keys.Add(key);
                }
            }
        }
    }

    /// <summary>
    /// Sleeps until input, queued work or <paramref name="seconds"/> have passed. With a waker it sleeps
    /// in the window's event wait and the waker serves the deadline and queued work; without one it polls.
    /// It polls, too, while a game pad is connected, as a pad's buttons do not end the event wait.
    /// A change of focus also wakes it, as that is when a window without a compositor gets uncovered.
    /// </summary>
    /// <returns>
    /// True for a quiet wake: the deadline or queued work ended it and no input came, so the frame
    /// after it need only be drawn if something changed (<see cref="FramePacer.DrawsAfterWake"/>).
    /// </returns>
    public bool WaitForActivity(double seconds)
    {
        // The poll that ended the last frame may have brought input; the next poll would forget it.
        if (InputArrived() || Exposed())
        {
            return false;
        }

        // Work queued since the last frame is run at once; a wake it asked for is then in the past.
        _ = mainThread.TakeCall();
        if (seconds <= 0 || !mainThread.IsEmpty)
        {
            return true;
        }

        if (waker is not null && !pads.AnyConnected)
        {
            var due = Raylib.GetTime() + seconds;
            bool input;
            do
            {
                if (!double.IsPositiveInfinity(seconds))
                {
                    waker.WakeIn(TimeSpan.FromSeconds(due - Raylib.GetTime()));
                }

                Raylib.EnableEventWaiting();
                Raylib.PollInputEvents();
                instantClicks?.AfterPoll();
                Raylib.DisableEventWaiting();
                waker.CancelTimedWake();
                input = InputArrived() || Exposed();
            }

            // The timer counts on a coarser clock than the window's and may ring a moment early; a
            // ring that brought nothing else sleeps out the rest, rather than drawing a frame that
            // finds nothing due.
            while (!double.IsPositiveInfinity(seconds) && waker.Rang && Raylib.GetTime() < due && mainThread.IsEmpty && !input);

            // Any other event is no input but still wants its frame; an uncovered window wants it even
            // when the timer or queued work woke the loop in the same poll.
            return !input && (waker.Rang || mainThread.TakeCall() || !mainThread.IsEmpty);
        }

        var deadline = Raylib.GetTime() + seconds;
        while (true)
        {
            var left = deadline - Raylib.GetTime();
            if (left <= 0 || mainThread.WaitForWork(TimeSpan.FromSeconds(Math.Min(left, 1.0 / 60.0))))
            {
                return !Exposed();
            }

            Raylib.PollInputEvents();
            instantClicks?.AfterPoll();
            if (InputArrived() || Exposed())
            {
                return false;
            }
        }
    }

    /// <summary>Whether the window was uncovered since last asked, which only a waker hears of.</summary>
    private bool Exposed() => waker?.TakeExposed() == true;

    /// <summary>Whether the last poll brought anything the next frame must see; keys are kept for it.</summary>
    private bool InputArrived()
    {
        var nowFocused = (bool)Raylib.IsWindowFocused();
        var focusChanged = nowFocused != focused;
        focused = nowFocused;
        if (focusChanged || Raylib.WindowShouldClose() || Raylib.IsWindowResized() || instantClicks is { Waiting: true }
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
            || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0f || Raylib.IsFileDropped())
        {
            return true;
        }

        CollectKeys();
        return keys.Count > 0 || typed.Count > 0 || pads.Differs();
    }

    public void Dispose() => clipboard?.Dispose();

    // Its own connection opens at the first paste; off X11 the window library reads the clipboard.
    private string? ClipboardText()
    {
        if (!clipboardOpened)
        {
            clipboardOpened = true;
            clipboard = X11Clipboard.TryOpen();
        }

        if (clipboard is null)
        {
            return Raylib.GetClipboardText_();
        }

        var text = clipboard.Text(X11Clipboard.Wait);
        if (text is null)
        {
            log.Warn($"Nothing was pasted: the program holding the clipboard did not answer within {X11Clipboard.Wait.TotalSeconds:0.#} s.");
        }

        return text;
    }
}
