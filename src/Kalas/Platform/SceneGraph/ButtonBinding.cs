namespace Kalas.Platform;

/// <summary>One operation that a button invokes: the object and operation it is bound to, for diagnostics.</summary>
public sealed record ButtonBinding(object Target, string Operation, Action Invoke)
{
    public override string ToString() => $"{Target.GetType().Name}.{Operation}";
}
