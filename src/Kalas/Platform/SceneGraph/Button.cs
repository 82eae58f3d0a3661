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
    private readonly List<(Element Overlay, InputAction Action)> whileOpen = [];
    private bool enabled = true;
    private bool inFocusRing = true;
    private bool firstAction;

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

    /// <summary>Whether the ring starts here when the keys first steer on its screen: the screen's main action, such as Play or Next.</summary>
    public bool FirstAction
    {
        get => firstAction;
        set => Set(ref firstAction, value);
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

    public Button Bind<T>(Action<T> operation, T argument, [CallerArgumentExpression(nameof(operation))] string name = "")
    {
        bindings.Add(new ButtonBinding(operation.Target ?? this, $"{name}({argument})", () => operation(argument)));
        return this;
    }

    public Button On(params InputAction[] actions)
    {
        Shortcuts.UnionWith(actions);
        return this;
    }

    /// <summary>
    /// Makes this button answer the actions ahead of every other button while the overlay is open,
    /// such as the button that closes it answering Back, so a key closes the overlay before it leaves the screen.
    /// </summary>
    public Button OnWhileOpen(Element overlay, params InputAction[] actions)
    {
        foreach (var action in actions)
        {
            whileOpen.Add((overlay, action));
        }

        return this;
    }

    /// <summary>The element a second click on is meant for it rather than for this button, if any.</summary>
    public Element? HoldSpot { get; private set; }

    public double HoldSeconds { get; private set; }

    /// <summary>
    /// Refuses a click that lands on <paramref name="spot"/> within <paramref name="seconds"/> of an
    /// earlier click there: someone clicking again where another button was means that one.
    /// </summary>
    public Button HoldAfterClicksOn(Element spot, double seconds)
    {
        HoldSpot = spot;
        HoldSeconds = seconds;
        return this;
    }

    /// <summary>Whether the button answers the action because an overlay it closes is open.</summary>
    public bool AnswersWhileOpen(InputAction action)
    {
        foreach (var (overlay, answered) in whileOpen)
        {
            if (answered == action && overlay.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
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
