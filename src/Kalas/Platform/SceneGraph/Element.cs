namespace Kalas.Platform;

/// <summary>
/// A node of the scene graph: a name, an optional tag, its own active flag, a layout rectangle
/// relative to its parent for each orientation, ordered children, and the components that live on it. Every property
/// that can be set is written through <see cref="Set{T}"/>, so any change marks the scene changed
/// and a host that sleeps while nothing changes wakes for it.
/// </summary>
public class Element
{
    private readonly List<Element> children = [];
    private readonly List<Component> components = [];
    private bool active = true;
    private Oriented<Rect> placement;
    private bool blocksInput;
    private bool survivesSceneLoads;

    // Kept up to date on every change, so the many reads per frame cost nothing.
    private bool activeInHierarchy = true;

    public Element(string name) => Name = name;

    public string Name { get; }

    public string? Tag { get; init; }

    /// <summary>
    /// Position and size relative to the parent's top-left corner, in design units, in the
    /// orientation in force. Setting it places the element there in both orientations.
    /// </summary>
    public Rect Layout
    {
        get => Placement.In(Orientation);
        set => Placement = value;
    }

    /// <summary>Where the element sits in each orientation.</summary>
    public Oriented<Rect> Placement
    {
        get => placement;
        set => Set(ref placement, value);
    }

    /// <summary>The orientation the element is laid out in: its scene's, given by the host.</summary>
    public Orientation Orientation { get; private set; }

    /// <summary>When true, a click here stops at this element instead of reaching what lies beneath.</summary>
    public bool BlocksInput
    {
        get => blocksInput;
        set => Set(ref blocksInput, value);
    }

    public Element? Parent { get; private set; }

    public ElementList Children => new(children);

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this element belongs to, once it has been added under a scene's root.</summary>
    public SceneTree? Scene => Parent is null ? OwnScene : Parent.Scene;

    internal SceneTree? OwnScene { get; set; }

    /// <summary>The element's own flag. Hiding ends the running routines of every component beneath.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value)
            {
                return;
            }

            var wasActive = activeInHierarchy;
            active = value;
            Scene?.MarkChanged();
            Refresh();
            if (wasActive != activeInHierarchy)
            {
                Scene?.OnActivityChanged(this, activeInHierarchy);
            }
        }
    }

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The absolute rectangle in design space.</summary>
    public Rect Bounds => Parent is null ? Layout : Layout.Offset(Parent.Bounds.X, Parent.Bounds.Y);

    /// <summary>Marks an element that is kept when the scene around it is replaced.</summary>
    public bool SurvivesSceneLoads
    {
        get => survivesSceneLoads;
        set => Set(ref survivesSceneLoads, value);
    }

    public void Show() => Active = true;

    /// <summary>Removes the element and everything beneath it from the scene for good.</summary>
    public void Destroy()
    {
        Active = false;
        Scene?.MarkChanged();
        foreach (var element in SelfAndDescendants())
        {
            foreach (var component in element.components)
            {
                component.IsDestroyed = true;
            }
        }

        Parent?.children.Remove(this);
        Parent = null;
        Refresh();
    }

    public void Hide() => Active = false;

    public T Add<T>(T child)
        where T : Element
    {
        if (child.Parent is not null)
        {
            throw new InvalidOperationException($"{child.Name} already has a parent.");
        }

        child.Parent = this;
        children.Add(child);
        child.Refresh();
        child.Orient(Orientation);
        Scene?.MarkChanged();
        return child;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        return component;
    }

    public Element Child(int index) => children[index];

    /// <summary>The first label on this element or among its descendants, depth first.</summary>
    public Label? FindLabel()
    {
        if (this is Label label)
        {
            return label;
        }

        foreach (var child in children)
        {
            if (child.FindLabel() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Lays this element and all beneath it out in the orientation; nothing else about them changes.</summary>
    internal void Orient(Orientation orientation)
    {
        if (Orientation == orientation)
        {
            return;
        }

        Orientation = orientation;
        foreach (var child in children)
        {
            child.Orient(orientation);
        }
    }

    /// <summary>Writes a property's field; a new value marks the scene changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Scene?.MarkChanged();
    }

    private void Refresh()
    {
        var now = active && (Parent is null || Parent.activeInHierarchy);
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        foreach (var child in children)
        {
            child.Refresh();
        }
    }

    /// <summary>This element and all beneath it, parents before children.</summary>
    public IEnumerable<Element> SelfAndDescendants()
    {
        // One stack for the whole walk rather than an iterator per level.
        var pending = new Stack<Element>();
        pending.Push(this);
        while (pending.TryPop(out var element))
        {
            yield return element;
            for (var i = element.children.Count - 1; i >= 0; i--)
            {
                pending.Push(element.children[i]);
            }
        }
    }

    public override string ToString() => Name;
}
