namespace Kalas.Desktop.Rendering;

/// <summary>How far a button is into each of its visual states, each 0..1, eased towards where it is heading.</summary>
public sealed class ButtonLook(bool disabled = false)
{
    public float Pressed { get; private set; }

    public float Hovered { get; private set; }

    public float Disabled { get; private set; } = disabled ? 1f : 0f;

    /// <summary>Moves towards the targets over <paramref name="seconds"/>; returns whether anything still moves.</summary>
    public bool Step(bool pressed, bool hovered, bool disabled, double seconds)
    {
        // Pressing shows at once, so a quick tap is always seen; the rest eases like a soft tint.
        Pressed = pressed ? 1f : Approach(Pressed, 0f, seconds / 0.12);
        Hovered = Approach(Hovered, hovered ? 1f : 0f, seconds / 0.1);
        Disabled = Approach(Disabled, disabled ? 1f : 0f, seconds / 0.1);
        return Pressed != (pressed ? 1f : 0f) || Hovered != (hovered ? 1f : 0f) || Disabled != (disabled ? 1f : 0f);
    }

    private static float Approach(float value, float target, double step)
    {
        var delta = (float)Math.Min(1.0, Math.Max(0.0, step));
        return value < target ? MathF.Min(target, value + delta) : MathF.Max(target, value - delta);
    }
}
