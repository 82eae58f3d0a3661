using System.Numerics;
using Kalas.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Shapes in design units, drawn through the camera that scales design space into the window.
/// Curves get as many segments as their size on screen needs, so they stay smooth at any window size,
/// and every edge fades out over one screen pixel (<see cref="ShapeMesh"/>), so the window needs no multisampling.
/// </summary>
public sealed class Canvas
{
    private readonly ShapeMesh mesh = new();
    private float pixelScale = 1f;

    public Viewport Viewport { get; set; }

    /// <summary>Window pixels per design unit on the physical screen, for choosing font atlases and the width of edges.</summary>
    public float PixelScale
    {
        get => pixelScale;
        set
        {
            pixelScale = value;
            mesh.Pixel = 1f / value;
        }
    }

    /// <summary>The whole window in design units, including the margins around the design space.</summary>
    public Rect Window { get; set; } = DesignSpace.Portrait;

    public void RoundedRect(Rect r, float radius, RColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        RoundedRectOutline(r, radius);
        mesh.FillConvex();
        Draw(color);
    }

    public void VerticalGradient(Rect r, RColor top, RColor bottom)
    {
        if (top.A > 0 || bottom.A > 0)
        {
            Raylib.DrawRectangleGradientEx(new Rectangle(r.X, r.Y, r.Width, r.Height), top, bottom, bottom, top);
        }
    }

    /// <summary>A band <paramref name="thickness"/> wide around the outside of a rounded rectangle.</summary>
    public void RoundedOutline(Rect r, float radius, float thickness, RColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0 || thickness <= 0)
        {
            return;
        }

        // Stroked along the middle of the band: the rectangle grown by half the thickness.
        var half = thickness / 2f;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        RoundedRectOutline(new Rect(r.X - half, r.Y - half, r.Width + thickness, r.Height + thickness), radius > 0.5f ? radius + half : 0f);
        mesh.Stroke(half, closed: true);
        Draw(color);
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
            mesh.Arc(new Vector2(x, y), radius, 0f, MathF.Tau, Segments(radius) * 4);
            mesh.FillConvex();
            Draw(color);
        }
    }

    /// <summary>Part of a ring between two angles in degrees, clockwise on screen from the right; its ends are cut along radii.</summary>
    public void Ring(float x, float y, float inner, float outer, float startAngle, float endAngle, RColor color)
    {
        if (color.A == 0 || outer <= 0 || startAngle == endAngle)
        {
            return;
        }

        (inner, outer) = (MathF.Max(0f, MathF.Min(inner, outer)), MathF.Max(inner, outer));
        var span = MathF.Min(MathF.Abs(endAngle - startAngle), 360f);
        var from = MathF.Min(startAngle, endAngle) * MathF.PI / 180f;
        var segments = Math.Max(2, (int)MathF.Ceiling(Segments(outer) * 4 * span / 360f));
        mesh.Arc(new Vector2(x, y), (inner + outer) / 2f, from, from + (span * MathF.PI / 180f), segments);
        mesh.Stroke((outer - inner) / 2f, closed: span >= 360f);
        Draw(color);
    }

    /// <summary>A stroke with round caps, so strokes such as a tick or a cross meet cleanly.</summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness, RColor color)
    {
        var radius = thickness / 2f;
        if (color.A == 0 || radius <= 0)
        {
            return;
        }

        var along = MathF.Atan2(y2 - y1, x2 - x1);
        var segments = Segments(radius) * 2;
        mesh.Arc(new Vector2(x2, y2), radius, along - (MathF.PI / 2f), along + (MathF.PI / 2f), segments);
        mesh.Arc(new Vector2(x1, y1), radius, along + (MathF.PI / 2f), along + (MathF.PI * 1.5f), segments);
        mesh.FillConvex();
        Draw(color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        if (color.A > 0)
        {
            mesh.Point(a);
            mesh.Point(b);
            mesh.Point(c);
            mesh.FillConvex();
            Draw(color);
        }
    }

    /// <summary>A convex polygon, its points in order around it.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, RColor color)
    {
        if (color.A > 0 && points.Length >= 3)
        {
            foreach (var point in points)
            {
                mesh.Point(point);
            }

            mesh.FillConvex();
            Draw(color);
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

    private void RoundedRectOutline(Rect r, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius <= 0.5f)
        {
            mesh.Point(new Vector2(r.X, r.Y));
            mesh.Point(new Vector2(r.Right, r.Y));
            mesh.Point(new Vector2(r.Right, r.Bottom));
            mesh.Point(new Vector2(r.X, r.Bottom));
            return;
        }

        var segments = Segments(radius);
        const float Quarter = MathF.PI / 2f;
        mesh.Arc(new Vector2(r.X + radius, r.Y + radius), radius, 2f * Quarter, 3f * Quarter, segments);
        mesh.Arc(new Vector2(r.Right - radius, r.Y + radius), radius, 3f * Quarter, 4f * Quarter, segments);
        mesh.Arc(new Vector2(r.Right - radius, r.Bottom - radius), radius, 0f, Quarter, segments);
        mesh.Arc(new Vector2(r.X + radius, r.Bottom - radius), radius, Quarter, 2f * Quarter, segments);
    }

    /// <summary>Sends the mesh's triangles to the batch in one colour, each vertex faded by its alpha.</summary>
    private void Draw(RColor color)
    {
        var vertices = mesh.Vertices;
        if (!vertices.IsEmpty)
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
            // Rlgl keeps the colour between vertices, so it is only sent when the fade changes it.
            var alpha = -1;
            foreach (var v in vertices)
            {
                var a = (int)((color.A * v.Alpha) + 0.5f);
                if (a != alpha)
                {
                    alpha = a;
                    Rlgl.Color4ub(color.R, color.G, color.B, (byte)a);
                }

                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        mesh.Clear();
    }

    private int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius * PixelScale) * 1.6f), 3, 36);
}
