using System.Runtime.CompilerServices;

namespace Kalas.Platform;

/// <summary>
/// An image that can be pressed, with a child label. Showing and hiding act on the element;
/// <see cref="Enabled"/> acts on the press. A press invokes the bound operations in binding order,
/// then sounds the press, so a press that changes the volume is heard at the new one.
/// </summary>
public class Button : Image
{
    private readonly List<ButtonBinding> bindings = [];
    private bool enabled = true;
    private bool inFocusRing = true;

    public Button(string name)
        : base(name) => BlocksInput = true;

    public bool Enabled
    {
        get => enabled;
        set => Set(ref enabled, value);
    }

    public IReadOnlyList<ButtonBinding> Bindings => bindings;

    /// <summary>Whether Tab stops at it; the keys of an on-screen keyboard are for pointers and would only lengthen the ring.</summary>
    public bool InFocusRing
    {
        get => inFocusRing;
        set => Set(ref inFocusRing, value);
    }

    /// <summary>The input actions that press this button, as a click would.</summary>
    public HashSet<InputAction> Shortcuts { get; } = [];

    /// <summary>The button's own label, the first one among its children.</summary>
    public Label? Label => FindLabel();

    /// <summary>Whether a press would do anything now: shown in the hierarchy and enabled.</summary>
    public bool Pressable => Enabled && ActiveInHierarchy;

    public Button Bind(Action operation, [CallerArgumentExpression(nameof(operation))] string name = "")
    {
        bindings.Add(new ButtonBinding(operation.Target ?? this, name, operation));
        return this;
    }

    public Button Bind(Action<int> operation, int argument, [CallerArgumentExpression(nameof(operation))] string name = "")
    {
        bindings.Add(new ButtonBinding(operation.Target ?? this, $"{name}({argument})", () => operation(argument)));
        return this;
    }

    public Button On(params InputAction[] actions)
    {
        Shortcuts.UnionWith(actions);
        return this;
    }

    /// <summary>Invokes the bindings if the button is pressable; returns whether it was.</summary>
    public bool Press()
    {
        if (!Pressable)
        {
            return false;
        }

        foreach (var binding in bindings.ToArray())
        {
            binding.Invoke();
        }

        Scene?.Audio.Play(SoundCue.ButtonPress);
        return true;
    }
}
