using Kalas.Platform;

namespace Kalas.Desktop.Rendering;

/// <summary>A design space scaled uniformly into the window and centred, with the rest of the window left around it.</summary>
public readonly record struct Viewport(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The design space of the window's own orientation, fitted into it.</summary>
    public static Viewport Fit(float windowWidth, float windowHeight) =>
        Fit(windowWidth, windowHeight, DesignSpace.Of(DesignSpace.For(windowWidth, windowHeight)));

    public static Viewport Fit(float windowWidth, float windowHeight, Rect design)
    {
        var scale = MathF.Max(0.01f, MathF.Min(windowWidth / design.Width, windowHeight / design.Height));
        return new Viewport(
            scale,
            (windowWidth - (design.Width * scale)) / 2f,
            (windowHeight - (design.Height * scale)) / 2f);
    }

    public (float X, float Y) ToDesign(float windowX, float windowY) =>
        ((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);

    public Rect ToWindow(Rect design) =>
        new(OffsetX + (design.X * Scale), OffsetY + (design.Y * Scale), design.Width * Scale, design.Height * Scale);
}
