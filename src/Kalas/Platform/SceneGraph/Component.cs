using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kalas.Platform;

/// <summary>
/// Behaviour that lives on an element. The scene calls, in this order:
/// <list type="number">
/// <item><see cref="Created"/>: once, for every component of the scene in tree order (parents first,
/// then children, each element's components in the order added), before any other call.</item>
/// <item><see cref="Shown"/>: right after all components were created, for those whose element is
/// active in the hierarchy; later, each time the element becomes active in the hierarchy again.</item>
/// <item><see cref="BeforeFirstFrame"/>: once, at the start of the first frame in which the element is
/// active in the hierarchy, in tree order, before any <see cref="EveryFrame"/> of that frame.</item>
/// <item><see cref="EveryFrame"/>: each frame while the element is active in the hierarchy, in tree
/// order; then the running routines advance, in the order they were started.</item>
/// </list>
/// When the element stops being active in the hierarchy, every routine this component started ends.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private Element? element;

    protected Component()
    {
        // Most components only answer their lifecycle; the scene leaves the ones that keep the empty
        // every-frame call out of its frames.
        HasEveryFrame = GetType().GetMethod(nameof(EveryFrame), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }

    public Element Element => element ?? throw new InvalidOperationException($"{GetType().Name} is not on an element.");

    public SceneTree Scene => Element.Scene ?? throw new InvalidOperationException($"{Element.Name} is not in a scene.");

    internal bool HasStarted { get; set; }

    internal bool HasEveryFrame { get; }

    /// <summary>True once the component's element was destroyed; it gets no more calls.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(Element owner)
    {
        if (element is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on {element.Name}.");
        }

        element = owner;
    }

    protected internal virtual void Created()
    {
    }

    protected internal virtual void Shown()
    {
    }

    protected internal virtual void BeforeFirstFrame()
    {
    }

    protected internal virtual void EveryFrame()
    {
    }

    /// <summary>Starts a routine; its first step runs before this returns.</summary>
    protected Routine StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, null, routine);

    /// <summary>Starts a routine under a name, so that <see cref="StopRoutine"/> can end it.</summary>
    protected Routine StartRoutine(string name, IEnumerator<Wait> routine) => Scene.Routines.Start(this, name, routine);

    /// <summary>Ends the routines this component started under <paramref name="name"/>; others run on.</summary>
    protected void StopRoutine(string name) => Scene.Routines.Stop(this, name);

    /// <summary>A timed fade on the scene's clock, for a routine to walk one ratio per frame.</summary>
    protected TimedFade Fade(double duration) => new(Scene.Clock, duration);
}
