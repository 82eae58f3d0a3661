namespace Kalas.Rotation;

/// <summary>A callable bound to one object and one operation; two are equal when both are the same.</summary>
public sealed class Functions : IEquatable<Functions>
{
    private readonly Action operation;

    public Functions(Action operation) => this.operation = operation;

    public object? Target => operation.Target;

    public string Name => operation.Method.Name;

    public void Invoke() => operation();

    public bool Equals(Functions? other) =>
        other is not null && ReferenceEquals(Target, other.Target) && operation.Method == other.operation.Method;

    public override bool Equals(object? obj) => Equals(obj as Functions);

    public override int GetHashCode() => HashCode.Combine(Target, operation.Method);

    public override string ToString() => $"{Target?.GetType().Name}.{Name}";
}
