namespace Kalas.Platform;

/// <summary>
/// How input reaches a scene: the hit test of a point in design space, clicks, the input actions of
/// keys, clickers and pads with the focus ring they move, and typed text for the text field being
/// typed into. A key presses a button through the same hit test as a click; while a text field takes
/// typing, its editing keys reach it before they mean anything else; the few actions that are no
/// button's answer on every screen. The ring shows only while the keys or a pad are steering: a
/// click hides it and the next move of the ring brings it back. A file dropped on the window goes to whatever listens
/// for one.
/// </summary>
public sealed class SceneInput(SceneTree scene)
{
    // A move toward a button along its way counts this many times a move across, as a pad user
    // means the button most nearly in line.
    private const float AcrossWeight = 1f / 13f;

    // Enough pointer presses to look back over a hold; older ones are overwritten.
    private const int RememberedDowns = 8;

    private readonly List<Button> scratch = [];
    private readonly Dictionary<InputAction, Action> everywhere = [];
    private readonly (double Time, float X, float Y)[] downs = new (double, float, float)[RememberedDowns];
    private int downCount;
    // Enough of where the ring was to find its way back out of a box moved about in.
    private const int RememberedRing = 8;

    private readonly List<Button> history = [];
    private Button[] choice = [];
    private Button? focused;
    private Button? resume;
    private bool focusVisible;
    private bool keysUsed;

    /// <summary>The button with the focus ring, moved by <see cref="InputAction.FocusNext"/> and the directions; null when none.</summary>
    public Button? Focused
    {
        get => focused;
        private set
        {
            if (focused != value)
            {
                if (focused is { } left)
                {
                    history.Remove(left);
                    history.Add(left);
                    if (history.Count > RememberedRing)
                    {
                        // The places on screens left behind are the way back to them, so moves about
                        // the screen in view are forgotten first.
                        var here = history.FindIndex(b => b.Pressable);
                        history.RemoveAt(here >= 0 ? here : 0);
                    }
                }

                focused = value;
                scene.MarkChanged();
            }
        }
    }

    /// <summary>Whether the focus ring is shown: since the last Tab, and not after a click.</summary>
    public bool FocusVisible
    {
        get => focusVisible && focused is not null;
        private set => Set(ref focusVisible, value);
    }

    /// <summary>True once any key or clicker has been used in this launch, so the screen may show which keys do what.</summary>
    public bool KeysUsed
    {
        get => keysUsed;
        private set => Set(ref keysUsed, value);
    }

    /// <summary>The topmost shown element that takes input at a point of design space, if any.</summary>
    public Element? HitTest(float x, float y)
    {
        Element? hit = null;
        Visit(scene.Root);
        return hit;

        void Visit(Element element)
        {
            if (!element.Active)
            {
                return;
            }

            // Later siblings draw on top, so the last match in drawing order wins.
            if (element.BlocksInput && element.Bounds.Contains(x, y))
            {
                hit = element;
            }

            foreach (var child in element.Children)
            {
                Visit(child);
            }
        }
    }

    /// <summary>The pointer went down at a point of design space: the keys stop steering, and the press is remembered for holds.</summary>
    public void PointerDown(float x, float y)
    {
        FocusVisible = false;
        downs[downCount % RememberedDowns] = (scene.Clock.Time, x, y);
        downCount++;
    }

    /// <summary>Presses a button the way a click at its centre would: only if nothing covers it there.</summary>
    public bool Click(Button button)
    {
        var bounds = button.Bounds;
        PointerDown(bounds.CenterX, bounds.CenterY);
        return HitTest(bounds.CenterX, bounds.CenterY) == button && PointerPress(button);
    }

    /// <summary>Puts the ring on a button, for a test to step from it.</summary>
    internal void Focus(Button? button)
    {
        Focused = button;
        FocusVisible = true;
    }

    /// <summary>
    /// Offers a choice between buttons, the first with the ring: while one of them can be pressed, the
    /// ring's moves go round them alone and <see cref="InputAction.Choose"/> presses the one it is on.
    /// The ring shows at once if the keys have been used, as they are the ones to choose with.
    /// </summary>
    public void Offer(params Button[] choices)
    {
        choice = choices;
        Focused = choices.Length > 0 ? choices[0] : null;
        FocusVisible = keysUsed && Focused is not null;
    }

    /// <summary>Puts the ring on a button a screen gives back, such as Next after a choice; it shows only if it was showing.</summary>
    public void FocusOn(Button button)
    {
        var showing = focusVisible;
        Focused = button;
        FocusVisible = showing;
    }

    /// <summary>
    /// After buttons were shown or hidden: a ring on a button that a box now covers waits there,
    /// and comes back to it when the box closes; a ring on a button gone with its box goes back to
    /// the latest button it was on that can still be pressed.
    /// </summary>
    internal void Settle()
    {
        if (Focused is not { } current)
        {
            return;
        }

        if (IsClickable(current))
        {
            // A cover that went while the ring was elsewhere leaves nothing to come back to, so a
            // later screen does not open with the ring on it.
            if (resume is { } waiting && !IsCovered(waiting))
            {
                resume = null;
            }

            return;
        }

        // Busy for a moment, as Roll is while the dice fly: the ring waits on it.
        if (current.ActiveInHierarchy && !current.Enabled && TopAt(current) == current)
        {
            return;
        }

        if (resume is { } back && IsClickable(back))
        {
            resume = null;
            Focused = back;
            return;
        }

        if (current.Pressable)
        {
            // Covered, not gone: the box that covers it takes the ring until it closes, on its own
            // buttons where it has some, as Undo on the bar over a reset.
            resume = current;
            var cover = TopAt(current);
            var buttons = RingButtons();
            var covering = buttons.FindAll(b => Within(b, cover));
            Focused = FirstAction(covering.Count > 0 ? covering : buttons);
            return;
        }

        // Gone with the box it was in: back to the latest place it was that can still be pressed.
        // What it passed through since went with that box or screen, so a later visit starts afresh;
        // a button still covered, as a reset locked after it is, is not waited for either.
        resume = null;
        for (var i = history.Count - 1; i >= 0; i--)
        {
            if (IsClickable(history[i]))
            {
                var earlier = history[i];
                Focused = earlier;
                for (var j = history.Count - 1; j > history.IndexOf(earlier); j--)
                {
                    if (!history[j].Pressable)
                    {
                        history.RemoveAt(j);
                    }
                }

                return;
            }
        }

        // Gone with the screen it was on, left by the keys: the ring goes on to the new screen's first
        // action, so Enter there presses what it shows rather than nothing. Not where typing goes,
        // where Enter adds what is typed.
        if (focusVisible && TypingField() is null)
        {
            if (FirstAction(RingButtons()) is { } first)
            {
                Focused = first;
            }
        }
    }

    /// <summary>Makes <paramref name="action"/> answer on every screen, with no button to press, as mute does.</summary>
    public void AnswerEverywhere(InputAction action, Action handler) => everywhere[action] = handler;

    /// <summary>
    /// Presses a button that the pointer went down and came up on, unless the press lands where it
    /// holds after clicks on another spot (<see cref="Button.HoldAfterClicksOn"/>).
    /// </summary>
    public bool PointerPress(Button button) => !IsHeld(button) && button.Press();

    /// <summary>
    /// Carries out an input action through the same path as a click: the topmost clickable button
    /// that answers to it is pressed, so blockers, hidden and disabled buttons hold for keys too.
    /// A button that answers while an overlay is open comes first, so the overlay closes before its
    /// screen is left. Returns whether anything happened.
    /// </summary>
    public bool Perform(InputAction action)
    {
        KeysUsed = true;
        if (action == InputAction.Submit || TextField.IsEdit(action))
        {
            if (TypingField() is not { } field)
            {
                return false;
            }

            // While the keys steer the ring, the left and right arrows move it as on any screen;
            // typing or another editing key takes the ring off, and the arrows move the caret again.
            if (action is InputAction.CaretLeft or InputAction.CaretRight && FocusVisible)
            {
                return false;
            }

            // A key that edits takes the ring off the buttons, so the Enter that follows adds rather than presses.
            Focused = null;
            return action == InputAction.Submit ? field.Submit() : field.Edit(action);
        }

        // In a box of several buttons, as the language box, the arrows go between them rather than
        // turning the pages behind it.
        if (action is InputAction.PageNext or InputAction.PagePrevious && RingInBox())
        {
            return false;
        }

        switch (action)
        {
            case InputAction.FocusNext:
            case InputAction.FocusPrevious:
                return MoveFocus(action == InputAction.FocusNext ? 1 : -1);
            case InputAction.FocusUp:
                return MoveFocusToward(0, -1);
            case InputAction.FocusDown:
                return MoveFocusToward(0, 1);
            case InputAction.FocusLeft:
                return MoveFocusToward(-1, 0);
            case InputAction.FocusRight:
                return MoveFocusToward(1, 0);
            case InputAction.SteerRight:
                if (!FocusVisible || Focused is not { } steered || steered.Shortcuts.Contains(InputAction.Main))
                {
                    return false;
                }

                // Steering, the key is the ring's even where nothing lies further right.
                MoveFocusToward(1, 0);
                return true;
            case InputAction.Activate:
                return FocusVisible && Focused is { } focused && IsClickable(focused) && PressFromKeys(focused);
            case InputAction.Choose:
                return Choose();
            case InputAction.ChoiceSwitch:
                return ChoiceOpen() && MoveFocus(1);
        }

        if (everywhere.TryGetValue(action, out var handler))
        {
            handler();
            return true;
        }

        CollectClickable(scratch);
        var target = scratch.Find(button => button.AnswersWhileOpen(action)) ?? scratch.Find(button => button.Shortcuts.Contains(action));
        scratch.Clear();

        // A main action shown but busy, as Next is while it deals, takes the key, so the arrow that deals does not steer the ring instead.
        return target is not null ? PressFromKeys(target) : action == InputAction.Main && MainBusy(scene.Root);
    }

    // A main action in plain sight that cannot be pressed for now.
    private bool MainBusy(Element element)
    {
        if (!element.Active)
        {
            return false;
        }

        if (element is Button { Enabled: false } button && button.Shortcuts.Contains(InputAction.Main)
            && TopAt(button) == button)
        {
            return true;
        }

        foreach (var child in element.Children)
        {
            if (MainBusy(child))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Carries out the first of <paramref name="actions"/> that does something, as a key or a pad's
    /// button that means one thing on one screen and another elsewhere asks; returns whether one did.
    /// </summary>
    public bool Perform(IReadOnlyList<InputAction> actions)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (Perform(actions[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Typed text, for the text field being typed into; false when there is none.</summary>
    public bool Type(string text)
    {
        if (TypingField() is not { } field)
        {
            return false;
        }

        Focused = null;
        field.Type(text);
        return true;
    }

    /// <summary>A file was dropped on the window, by its path as the system gave it.</summary>
    public event Action<string>? FileDropped;

    /// <summary>Hands a file dropped on the window to whatever takes files; false when nothing does.</summary>
    public bool DropFile(string path)
    {
        if (FileDropped is not { } takers)
        {
            return false;
        }

        takers(path);
        return true;
    }

    /// <summary>The text field that typing reaches: the first shown and enabled one that nothing covers.</summary>
    public TextField? TypingField()
    {
        // Asked on every frame with a key in it, so the walk allocates nothing.
        TextField? found = null;
        Visit(scene.Root);
        return found;

        void Visit(Element element)
        {
            if (found is not null || !element.Active)
            {
                return;
            }

            if (element is TextField { Typing: true } field && TopAt(field) == field)
            {
                found = field;
                return;
            }

            foreach (var child in element.Children)
            {
                Visit(child);
            }
        }
    }

    /// <summary>The buttons a click could press now, in reading order: top to bottom, then left to right.</summary>
    public List<Button> ClickableButtons()
    {
        var buttons = new List<Button>();
        CollectClickable(buttons);
        return buttons;
    }

    // Keys are pressed every frame by a driver, so this walk reuses its list and allocates nothing.
    private void CollectClickable(List<Button> buttons)
    {
        Visit(scene.Root);
        buttons.Sort(CompareReadingOrder);

        void Visit(Element element)
        {
            if (!element.Active)
            {
                return;
            }

            if (element is Button button && IsClickable(button))
            {
                buttons.Add(button);
            }

            foreach (var child in element.Children)
            {
                Visit(child);
            }
        }
    }

    private static int CompareReadingOrder(Button a, Button b)
    {
        var rowA = a.Bounds.Y;
        var rowB = b.Bounds.Y;

        // Buttons whose tops are close sit on one row and read left to right.
        return Math.Abs(rowA - rowB) > 40 ? rowA.CompareTo(rowB) : a.Bounds.X.CompareTo(b.Bounds.X);
    }

    private bool IsClickable(Button button) =>
        button.Pressable && TopAt(button) == button;

    private bool PressFromKeys(Button button) => TopAt(button) == button && button.Press();

    /// <summary>
    /// Whether the latest pointer press lands on the spot the button holds after, with an earlier
    /// press there within the hold: a second click where another button was is meant for that one.
    /// </summary>
    private bool IsHeld(Button button)
    {
        if (button.HoldSpot is not { } spot || downCount < 2)
        {
            return false;
        }

        var area = spot.Bounds;
        var (_, x, y) = downs[(downCount - 1) % RememberedDowns];
        if (!area.Contains(x, y))
        {
            return false;
        }

        var now = scene.Clock.Time;
        for (var i = 2; i <= Math.Min(downCount, RememberedDowns); i++)
        {
            var earlier = downs[(downCount - i) % RememberedDowns];
            if (now - earlier.Time > button.HoldSeconds)
            {
                break;
            }

            if (area.Contains(earlier.X, earlier.Y))
            {
                return true;
            }
        }

        return false;
    }

    private bool ChoiceOpen() => Array.Exists(choice, IsClickable);

    private bool Choose()
    {
        if (!ChoiceOpen())
        {
            return false;
        }

        var chosen = Focused is { } f && Array.IndexOf(choice, f) >= 0 && IsClickable(f) ? f : Array.Find(choice, IsClickable)!;
        return PressFromKeys(chosen);
    }

    // The ring's stops: the choice on offer alone while it is open, else every button in the ring,
    // and for the d-pad the on-screen keys too, as with only a pad they are how a name is typed.
    private List<Button> Stops(bool ringOnly = true)
    {
        var buttons = ringOnly ? RingButtons() : ClickableButtons();

        if (ChoiceOpen())
        {
            buttons.RemoveAll(b => Array.IndexOf(choice, b) < 0);
        }

        return buttons;
    }

    // Where the ring starts on a screen: the button marked as its first action, else the first in
    // reading order that does something there, as Back, first on many screens, only leaves.
    private static Button? FirstAction(List<Button> buttons) =>
        buttons.Find(b => b.FirstAction) ?? buttons.Find(b => !b.Shortcuts.Contains(InputAction.Back)) ?? (buttons.Count > 0 ? buttons[0] : null);

    private bool RingInBox()
    {
        if (!FocusVisible || Focused is not { } ring || !IsClickable(ring))
        {
            return false;
        }

        var box = ring.Parent;
        while (box is not null && !box.BlocksInput)
        {
            box = box.Parent;
        }

        if (box is null)
        {
            return false;
        }

        CollectClickable(scratch);
        var inBox = scratch.Count(b => b.InFocusRing && Within(b, box));
        scratch.Clear();
        return inBox >= 2;
    }

    // The buttons the ring stops on, as a screen shows them now.
    private List<Button> RingButtons()
    {
        var buttons = ClickableButtons();
        buttons.RemoveAll(b => !b.InFocusRing);
        return buttons;
    }

    // What a click at the middle of the element would land on.
    private Element? TopAt(Element element) => HitTest(element.Bounds.CenterX, element.Bounds.CenterY);

    private bool IsCovered(Button button) => button.Pressable && TopAt(button) != button;

    private static bool Within(Element element, Element? ancestor)
    {
        for (var e = element; ancestor is not null && e is not null; e = e.Parent)
        {
            if (e == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private bool MoveFocus(int step)
    {
        var buttons = Stops();
        if (buttons.Count == 0)
        {
            Focused = null;
            return false;
        }

        // After a click the first Tab brings the ring back where it was, if it can still be pressed there.
        if (!FocusVisible && Focused is { } kept && buttons.Contains(kept))
        {
            FocusVisible = true;
            return true;
        }

        var index = Focused is null ? -1 : buttons.IndexOf(Focused);
        Focused = index < 0 ? FirstAction(buttons) : buttons[(index + step + buttons.Count) % buttons.Count];
        FocusVisible = true;
        return true;
    }

    /// <summary>
    /// Moves the ring to the clickable button nearest that way: of those wholly further along, one in
    /// line with the focused button if any is, else the nearest, a step along weighing more than a
    /// step across. With no ring yet, it starts on the screen's first action. Between the choices on
    /// offer, any way goes to the other.
    /// </summary>
    private bool MoveFocusToward(int dx, int dy)
    {
        var buttons = Stops(ringOnly: false);
        if (buttons.Count == 0)
        {
            Focused = null;
            return false;
        }

        if (Focused is not { } from || !buttons.Contains(from))
        {
            Focused = FirstAction(buttons.FindAll(b => b.InFocusRing)) ?? buttons[0];
            FocusVisible = true;
            return true;
        }

        if (!FocusVisible)
        {
            FocusVisible = true;
            return true;
        }

        // Between two choices any way goes to the other one, so each arrow of a clicker reaches both.
        if (ChoiceOpen())
        {
            return MoveFocus(dx + dy > 0 ? 1 : -1);
        }

        var start = Along.Of(from.Bounds, dx, dy);
        Button? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            var candidate = Along.Of(button.Bounds, dx, dy);
            if (candidate.Near <= start.Near || candidate.Far <= start.Far)
            {
                continue;
            }

            var inLine = candidate.SideStart < start.SideEnd && candidate.SideEnd > start.SideStart;
            var along = Math.Max(0, candidate.Near - start.Far);
            var across = candidate.SideCentre - start.SideCentre;
            var score = (along * along) + (AcrossWeight * across * across);
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                best = button;
                bestInLine = inLine;
                bestScore = score;
            }
        }

        if (best is null)
        {
            return false;
        }

        Focused = best;
        FocusVisible = true;
        return true;
    }

    /// <summary>A rectangle seen along a direction: its near and far edges that way, and its extent across.</summary>
    private readonly record struct Along(float Near, float Far, float SideStart, float SideEnd)
    {
        public float SideCentre => (SideStart + SideEnd) / 2f;

        public static Along Of(Rect r, int dx, int dy) => (dx, dy) switch
        {
            (0, 1) => new(r.Y, r.Bottom, r.X, r.Right),
            (0, _) => new(-r.Bottom, -r.Y, r.X, r.Right),
            (1, _) => new(r.X, r.Right, r.Y, r.Bottom),
            _ => new(-r.Right, -r.X, r.Y, r.Bottom),
        };
    }

    private void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            scene.MarkChanged();
        }
    }
}
