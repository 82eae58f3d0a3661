namespace Kalas.Desktop.Pads;

/// <summary>One press of a pad's button, or one step of its d-pad or stick, by the pad in slot <paramref name="Pad"/>.</summary>
public readonly record struct PadPress(int Pad, PadButton Button);
