using Kalas.Platform;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>Colour arithmetic for drawing, and the step from the game's colours to the window's.</summary>
public static class Colors
{
    public static RColor ToRaylib(this Color color, float alpha = 1f) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    public static Color WithAlpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>Scales the colour part, keeping alpha: below 1 darkens, above 1 lightens towards white.</summary>
    public static Color Shade(this Color color, float factor) =>
        factor <= 1f
            ? new Color(color.R * factor, color.G * factor, color.B * factor, color.A)
            : Color.Lerp(color, Color.White.WithAlpha(color.A), factor - 1f);

    /// <summary>Component-wise product: a white tint leaves a colour as it is.</summary>
    public static Color Times(this Color color, Color tint) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);

    /// <summary>Perceived brightness, for choosing a text colour that reads on top.</summary>
    public static float Luma(this Color color) => (0.299f * color.R) + (0.587f * color.G) + (0.114f * color.B);

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
