namespace Kalas.Platform;

/// <summary>
/// A scene: the element tree under <see cref="Root"/>, the main view, the frame clock, the routine
/// scheduler and the host's services. Build the tree, call <see cref="Start"/>, then one
/// <see cref="Frame"/> per frame; the call order is told on <see cref="Component"/>.
/// </summary>
public sealed class SceneTree
{
    private Component[] components = [];

    // Components still waiting for their first frame. One can only come due when some element's
    // activity changed, so a frame looks for them only then; the screens never opened stay unstarted.
    private int unstarted;
    private int startedVersion = -1;

    // Indexes of the components with every-frame work whose elements were active when the list was
    // made, in tree order, so a frame visits the few shown components rather than all. Any change of
    // activity bumps the version; the list is then remade, or, when it changes during a frame, that
    // frame goes on over all.
    private int[] shown = [];
    private int shownCount;
    private int shownVersion = -1;
    private int activityVersion;

    private readonly List<Button> scratch = [];

    public SceneTree(SceneServices services)
    {
        Services = services;
        Root = new Panel("Root") { Placement = DesignSpace.Full, OwnScene = this };
    }

    public SceneServices Services { get; }

    public IRandomSource Random => Services.Random;

    public ISettingsStore Settings => Services.Settings;

    public IAdService Ads => Services.Ads;

    public IDiagnosticLog Log => Services.Log;

    public Panel Root { get; }

    public MainView MainView { get; } = new();

    public FrameClock Clock { get; } = new();

    public RoutineScheduler Routines { get; } = new();

    public bool IsStarted { get; private set; }

    /// <summary>
    /// The way the window stands, set by the host from its shape at any moment. Every element is
    /// laid out anew in that orientation's design space; no state, routine or focus changes with it.
    /// </summary>
    public Orientation Orientation
    {
        get => Root.Orientation;
        set => Root.Orient(value);
    }

    /// <summary>
    /// How much larger than their design size hosts draw texts, for reading from across a room.
    /// Texts still shrink to fit their rectangles.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Creates every component, then tells the active ones that they are shown.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("The scene has already started.");
        }

        components = Root.SelfAndDescendants().SelectMany(e => e.Components).ToArray();
        foreach (var component in components)
        {
            if (!component.IsDestroyed)
            {
                component.Created();
            }
        }

        components = Array.FindAll(components, c => !c.IsDestroyed);
        unstarted = components.Length;

        IsStarted = true;
        foreach (var component in components)
        {
            if (component.Element.ActiveInHierarchy)
            {
                component.Shown();
            }
        }
    }

    /// <summary>One frame: the clock advances, new components start, all update, then routines advance.</summary>
    public void Frame(double deltaTime)
    {
        Clock.Advance(deltaTime);
        if (unstarted > 0 && startedVersion != activityVersion)
        {
            // Taken before the pass, so a component shown by another's first frame is found next frame.
            startedVersion = activityVersion;
            for (var i = 0; unstarted > 0 && i < components.Length; i++)
            {
                var component = components[i];
                if (!component.HasStarted && !component.IsDestroyed && component.Element.ActiveInHierarchy)
                {
                    component.HasStarted = true;
                    unstarted--;
                    component.BeforeFirstFrame();
                }
            }
        }

        if (shownVersion != activityVersion)
        {
            FindShown();
        }

        var next = 0;
        for (var k = 0; k < shownCount && shownVersion == activityVersion; k++)
        {
            var i = shown[k];
            EveryFrame(components[i]);
            next = i + 1;
        }

        if (shownVersion != activityVersion)
        {
            for (var i = next; i < components.Length; i++)
            {
                EveryFrame(components[i]);
            }
        }

        Routines.Frame(deltaTime);
    }

    private static void EveryFrame(Component component)
    {
        if (component.HasStarted && !component.IsDestroyed && component.Element.ActiveInHierarchy)
        {
            component.EveryFrame();
        }
    }

    private void FindShown()
    {
        if (shown.Length < components.Length)
        {
            shown = new int[components.Length];
        }

        shownCount = 0;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i].HasEveryFrame && components[i].Element.ActiveInHierarchy)
            {
                shown[shownCount++] = i;
            }
        }

        shownVersion = activityVersion;
    }

    /// <summary>The first element active in the hierarchy that carries the tag.</summary>
    public Element? FindByTag(string tag) =>
        Root.SelfAndDescendants().FirstOrDefault(e => e.ActiveInHierarchy && string.Equals(e.Tag, tag, StringComparison.Ordinal));

    /// <summary>The first element of the name, shown or not.</summary>
    public Element? Find(string name) =>
        Root.SelfAndDescendants().FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.Ordinal));

    public T Find<T>(string name)
        where T : Element =>
        Find(name) as T ?? throw new KeyNotFoundException($"No {typeof(T).Name} named {name} in the scene.");

    public T Component<T>()
        where T : Component =>
        Root.SelfAndDescendants().SelectMany(e => e.Components).OfType<T>().FirstOrDefault()
        ?? throw new KeyNotFoundException($"No {typeof(T).Name} in the scene.");

    /// <summary>The topmost shown element that takes input at a point of design space, if any.</summary>
    public Element? HitTest(float x, float y)
    {
        Element? hit = null;
        Visit(Root);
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

    /// <summary>Presses a button the way a click at its centre would: only if nothing covers it there.</summary>
    public bool Click(Button button)
    {
        var bounds = button.Bounds;
        return HitTest(bounds.CenterX, bounds.CenterY) == button && button.Press();
    }

    /// <summary>The button with the focus ring, moved by <see cref="InputAction.FocusNext"/>; null when none.</summary>
    public Button? Focused { get; private set; }

    /// <summary>
    /// Carries out an input action through the same path as a click: the topmost clickable button
    /// that answers to it is pressed, so blockers, hidden and disabled buttons hold for keys too.
    /// Returns whether anything happened.
    /// </summary>
    public bool Perform(InputAction action)
    {
        if (action == InputAction.Submit || TextField.IsEdit(action))
        {
            if (TypingField() is not { } field)
            {
                return false;
            }

            // A key that edits takes the ring off the buttons, so the Enter that follows adds rather than presses.
            Focused = null;
            return action == InputAction.Submit ? field.Submit() : field.Edit(action);
        }

        switch (action)
        {
            case InputAction.FocusNext:
            case InputAction.FocusPrevious:
                return MoveFocus(action == InputAction.FocusNext ? 1 : -1);
            case InputAction.Activate:
                return Focused is { } focused && IsClickable(focused) && Click(focused);
        }

        CollectClickable(scratch);
        foreach (var button in scratch)
        {
            if (button.Shortcuts.Contains(action))
            {
                scratch.Clear();
                return Click(button);
            }
        }

        scratch.Clear();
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

    /// <summary>The text field that typing reaches: the first shown and enabled one that nothing covers.</summary>
    public TextField? TypingField()
    {
        foreach (var element in Root.SelfAndDescendants())
        {
            if (element is TextField { Typing: true } field && HitTest(field.Bounds.CenterX, field.Bounds.CenterY) == field)
            {
                return field;
            }
        }

        return null;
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
        Visit(Root);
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
        button.Pressable && HitTest(button.Bounds.CenterX, button.Bounds.CenterY) == button;

    private bool MoveFocus(int step)
    {
        var buttons = ClickableButtons();
        buttons.RemoveAll(b => !b.InFocusRing);
        if (buttons.Count == 0)
        {
            Focused = null;
            return false;
        }

        var index = Focused is null ? -1 : buttons.IndexOf(Focused);
        index = index < 0
            ? (step > 0 ? 0 : buttons.Count - 1)
            : (index + step + buttons.Count) % buttons.Count;
        Focused = buttons[index];
        return true;
    }

    internal void OnActivityChanged(Element element, bool nowActive)
    {
        activityVersion++;
        if (IsStarted)
        {
            Visit(element);
        }

        // Only the subtrees whose own flags are on changed with the element.
        void Visit(Element changed)
        {
            // Indexed, as a foreach over the read-only lists would box an enumerator per element.
            var components = changed.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (nowActive)
                {
                    component.Shown();
                }
                else
                {
                    Routines.StopOwnedBy(component);
                }
            }

            var children = changed.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (child.Active)
                {
                    Visit(child);
                }
            }
        }
    }
}
