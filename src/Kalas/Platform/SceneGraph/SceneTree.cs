namespace Kalas.Platform;

/// <summary>
/// A scene: the element tree under <see cref="Root"/> with the lifecycle of its components, the main
/// view, the frame clock, the routine scheduler and the host's services; <see cref="Input"/> takes
/// clicks and keys, and <see cref="Version"/> counts what a host could draw. Build the tree, call
/// <see cref="Start"/>, then one <see cref="Frame"/> per frame; the call order is told on
/// <see cref="Component"/>.
/// </summary>
public sealed class SceneTree
{
    private Component[] components = [];
    private (Type Type, Component Service)[] kept = [];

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
    private int settledVersion;

    private float textScale = 1f;
    private float largestTextScale = 1f;

    public SceneTree(SceneServices services)
    {
        Services = services;
        Root = new Panel("Root") { Placement = DesignSpace.Full, OwnScene = this };
        MainView = new MainView(this);
        Input = new SceneInput(this);
    }

    public SceneServices Services { get; }

    public IRandomSource Random => Services.Random;

    public ISettingsStore Settings => Services.Settings;

    public IAdService Ads => Services.Ads;

    public IDiagnosticLog Log => Services.Log;

    public IAudioService Audio => Services.Audio;

    public Panel Root { get; }

    public MainView MainView { get; }

    public FrameClock Clock { get; } = new();

    public RoutineScheduler Routines { get; } = new();

    /// <summary>Hit testing, clicks, the focus ring and the input actions of keys.</summary>
    public SceneInput Input { get; }

    public bool IsStarted { get; private set; }

    /// <summary>
    /// The way the window stands, set by the host from its shape at any moment. Every element is
    /// laid out anew in that orientation's design space; no state, routine or focus changes with it.
    /// </summary>
    public Orientation Orientation
    {
        get => Root.Orientation;
        set
        {
            if (Root.Orientation != value)
            {
                Root.Orient(value);
                MarkChanged();
            }
        }
    }

    /// <summary>
    /// How much larger than their design size hosts draw texts, for reading from across a room.
    /// Texts still shrink to fit their rectangles.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => SetDrawn(ref textScale, value);
    }

    /// <summary>
    /// The largest <see cref="TextScale"/> the scene will ask for. Hosts fit a text its box limits so
    /// that it fills the box at this scale and leaves room below it, so every step reads larger.
    /// </summary>
    public float LargestTextScale
    {
        get => largestTextScale;
        set => SetDrawn(ref largestTextScale, value);
    }

    /// <summary>
    /// Raised by every change a host could draw: a property of an element, the tree's shape, the
    /// background, the text scale, the focus ring. Equal versions on two frames mean the scene
    /// stood still between them, whatever its components did, so the host may sleep.
    /// </summary>
    public int Version { get; private set; }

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
        if (settledVersion != activityVersion)
        {
            settledVersion = activityVersion;
            Input.Settle();
        }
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

    /// <summary>
    /// This scene's own component of the kind, such as the game's settings holder: what a component
    /// reaches through its scene rather than through a process-wide instance, so two scenes never
    /// share one. The first found is kept for later calls.
    /// </summary>
    public T Service<T>()
        where T : Component
    {
        // Read every frame by many components, so a short scan of the few kinds kept, not a hash.
        foreach (var (type, service) in kept)
        {
            if (type == typeof(T) && !service.IsDestroyed)
            {
                return (T)service;
            }
        }

        return Keep<T>();
    }

    private T Keep<T>()
        where T : Component
    {
        var found = Component<T>();
        kept = [.. kept.Where(entry => entry.Type != typeof(T)), (typeof(T), found)];
        return found;
    }

    internal void MarkChanged() => Version++;

    // Writes a drawn setting of the whole tree; a new value marks the scene changed, as an element's does.
    private void SetDrawn(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            MarkChanged();
        }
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
