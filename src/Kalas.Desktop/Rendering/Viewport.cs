using Kalas.Platform;

namespace Kalas.Desktop.Rendering;

/// <summary>The design space scaled uniformly into the window and centred, with the rest of the window left around it.</summary>
public readonly record struct Viewport(float Scale, float OffsetX, float OffsetY)
{
    public static Viewport Fit(float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(0.01f, MathF.Min(windowWidth / DesignSpace.Width, windowHeight / DesignSpace.Height));
        return new Viewport(
            scale,
            (windowWidth - (DesignSpace.Width * scale)) / 2f,
            (windowHeight - (DesignSpace.Height * scale)) / 2f);
    }

    public (float X, float Y) ToDesign(float windowX, float windowY) =>
        ((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);

    public Rect ToWindow(Rect design) =>
        new(OffsetX + (design.X * Scale), OffsetY + (design.Y * Scale), design.Width * Scale, design.Height * Scale);
}
