using Kalas.Platform;

namespace Kalas.Stress;

/// <summary>What the monkey did in one step: the invariants that depend on it read it, and a failure prints it.</summary>
public sealed record MonkeyStep(long Index, string Action, Button? Pressed, bool Reached, int Frames, StoredChoices? BeforeRelaunch)
{
    public bool Relaunched => BeforeRelaunch is not null;

    /// <summary>True when the step pressed the button of that name and the press reached its bindings.</summary>
    public bool PressedThrough(string buttonName) => Reached && Pressed?.Name == buttonName;

    public override string ToString() => $"#{Index} {Action}, then {Frames} frames";
}
