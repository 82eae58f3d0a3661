namespace Kalas.Stress;

/// <summary>A named rule the running game keeps; the check gives null, or what is broken.</summary>
public sealed record Invariant(string Name, Func<MonkeyStep, string?> Check, Func<MonkeyStep, bool>? AppliesTo = null);
