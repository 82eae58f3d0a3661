using System.Numerics;
using Kalas.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Shapes in design units, drawn through the camera that scales design space into the window.
/// Curves get as many segments as their size on screen needs, so they stay smooth at any window size.
/// </summary>
public sealed class Canvas
{
    public Viewport Viewport { get; set; }

    /// <summary>Window pixels per design unit on the physical screen, for choosing font atlases.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The whole window in design units, including the margins around the design space.</summary>
    public Rect Window { get; set; } = DesignSpace.Full;

    public void RoundedRect(Rect r, float radius, RColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var shortest = MathF.Min(r.Width, r.Height);
        radius = MathF.Min(radius, shortest / 2f);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        Raylib.DrawRectangleRounded(rect, 2f * radius / shortest, Segments(radius), color);
    }

    public void RoundedOutline(Rect r, float radius, float thickness, RColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var shortest = MathF.Min(r.Width, r.Height);
        radius = MathF.Min(radius, shortest / 2f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), 2f * radius / shortest, Segments(radius), thickness, color);
    }

    /// <summary>A soft shadow: a few widening translucent layers, strongest at the shape's edge.</summary>
    public void Shadow(Rect r, float radius, float spread, RColor color)
    {
        const int Layers = 5;
        if (color.A == 0)
        {
            return;
        }

        var layer = color with { A = (byte)Math.Max(1, color.A / Layers) };
        for (var i = Layers; i >= 1; i--)
        {
            var grow = spread * i / Layers;
            RoundedRect(new Rect(r.X - grow, r.Y - grow, r.Width + (2 * grow), r.Height + (2 * grow)), radius + grow, layer);
        }
    }

    public void Circle(float x, float y, float radius, RColor color)
    {
        if (color.A > 0 && radius > 0)
        {
            Raylib.DrawCircleSector(new Vector2(x, y), radius, 0f, 360f, Segments(radius) * 4, color);
        }
    }

    public void Ring(float x, float y, float inner, float outer, float startAngle, float endAngle, RColor color)
    {
        if (color.A > 0 && outer > 0)
        {
            Raylib.DrawRing(new Vector2(x, y), inner, outer, startAngle, endAngle, Segments(outer) * 4, color);
        }
    }

    public void Line(float x1, float y1, float x2, float y2, float thickness, RColor color)
    {
        if (color.A == 0)
        {
            return;
        }

        Raylib.DrawLineEx(new Vector2(x1, y1), new Vector2(x2, y2), thickness, color);

        // Round caps, so strokes such as a tick or a cross meet cleanly.
        Circle(x1, y1, thickness / 2f, color);
        Circle(x2, y2, thickness / 2f, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        if (color.A > 0)
        {
            // Raylib fills triangles given counter-clockwise on screen.
            Raylib.DrawTriangle(a, b, c, color);
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    /// <summary>Limits drawing to a rectangle of design space until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        var w = Viewport.ToWindow(r);
        Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
    }

    public void EndClip() => Raylib.EndScissorMode();

    private int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius * PixelScale) * 1.6f), 3, 36);
}
