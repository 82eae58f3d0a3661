using System.Numerics;
using Kalas.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Shapes and glyphs in design units, drawn through the camera that scales design space into the window.
/// Curves get as many segments as their size on screen needs, so they stay smooth at any window size,
/// and every edge fades out over one screen pixel (<see cref="ShapeMesh"/>), so the window needs no multisampling.
/// Everything is blended as premultiplied colour, so a picture drawn into a texture once and the
/// texture drawn later look as the picture drawn directly. Text rims go through a shader of their own
/// (<see cref="Shaders"/>); the canvas switches between it and raylib's only when the next thing needs
/// the other, as each switch draws out the batch so far.
/// </summary>
public sealed class Canvas : IDisposable
{
    // raylib's primitive numbers, for counting draw calls.
    public const int Triangles = 4;
    public const int Quads = 7;

    private readonly ShapeMesh mesh = new();
    private float pixelScale = 1f;
    private Shader? rims;
    private Shader? flat;
    private int restAlphaLocation = -1;
    private float restAlpha = -1f;
    private Program program;
    private bool opened;

    // While measuring, what would be drawn only widens these bounds, in design units.
    private bool measuring;
    private float minX, minY, maxX, maxY;

    private enum Program
    {
        Raylib,
        Rims,
        Flat,
    }

    public Viewport Viewport { get; set; }

    /// <summary>Where a measuring run counts what is drawn; null in a plain launch.</summary>
    public FrameCost? Cost { get; set; }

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

    /// <summary>Whether a text's rim is drawn one quad a glyph; where the graphics cannot, texts draw their rims as copies.</summary>
    public bool DrawsRims => rims is not null;

    /// <summary>Starts drawing into the window or a texture: premultiplied blending, raylib's shader.</summary>
    public void Begin()
    {
        if (!opened)
        {
            opened = true;
            rims = Shaders.LoadRims();
            flat = Shaders.LoadFlat();
            if (rims is { } loaded)
            {
                restAlphaLocation = Raylib.GetShaderLocation(loaded, "restAlpha");
            }
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        program = Program.Raylib;
    }

    /// <summary>Draws out the batch and goes back to raylib's shader and blending.</summary>
    public void End()
    {
        Use(Program.Raylib);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Runs <paramref name="draw"/> without drawing anything, and gives the bounds in design units of what
    /// it would have drawn; empty when it draws nothing.
    /// </summary>
    public Rect Measure(Action<Canvas> draw)
    {
        (measuring, minX, minY, maxX, maxY) = (true, float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        try
        {
            draw(this);
        }
        finally
        {
            measuring = false;
        }

        return minX > maxX ? default : new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// Starts drawing opaque shapes without blending and without a texture to read, until
    /// <see cref="EndOpaque"/>: what they cover is written as it is.
    /// </summary>
    public void BeginOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Cost?.Flush();
        Rlgl.DisableColorBlend();
        Use(Program.Flat);
    }

    public void EndOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Cost?.Flush();
        Rlgl.EnableColorBlend();
        Use(Program.Raylib);
    }

    /// <summary>An opaque rectangle, or one whose colour runs from <paramref name="color"/> at its top to <paramref name="bottom"/>.</summary>
    public void OpaqueRect(Rect r, RColor color, RColor? bottom = null)
    {
        if (measuring || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var low = bottom ?? color;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.Color4ub(low.R, low.G, low.B, 255);
        Rlgl.Vertex2f(r.X, r.Bottom);
        Rlgl.Vertex2f(r.Right, r.Bottom);
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.Color4ub(low.R, low.G, low.B, 255);
        Rlgl.Vertex2f(r.Right, r.Bottom);
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Rlgl.Vertex2f(r.Right, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        CountOpaque(r.Width * r.Height, 2);
    }

    /// <summary>An opaque rounded rectangle whose edge fades over a pixel from <paramref name="inside"/> to <paramref name="outside"/>.</summary>
    public void OpaqueRoundedRect(Rect r, float radius, RColor inside, RColor outside)
    {
        if (measuring || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        RoundedRectOutline(r, radius);
        mesh.FillConvex();
        var vertices = mesh.Vertices;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        var weight = -1f;
        foreach (var v in vertices)
        {
            if (v.Alpha != weight)
            {
                weight = v.Alpha;
                Rlgl.Color4ub(Mix(outside.R, inside.R, weight), Mix(outside.G, inside.G, weight), Mix(outside.B, inside.B, weight), 255);
            }

            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        CountOpaque(Area(vertices), vertices.Length / 3);
        mesh.Clear();

        static byte Mix(byte from, byte to, float t) => (byte)MathF.Round(from + ((to - from) * t));
    }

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

    /// <summary>
    /// A rectangle with hard edges: rectangles that meet tile the pixels exactly, with no fringe
    /// between them, as a QR code's modules must for a camera.
    /// </summary>
    public void HardRect(Rect r, RColor color) => VerticalGradient(r, color, color);

    public void VerticalGradient(Rect r, RColor top, RColor bottom)
    {
        if (top.A == 0 && bottom.A == 0)
        {
            return;
        }

        if (measuring)
        {
            Widen(r.X, r.Y);
            Widen(r.Right, r.Bottom);
            return;
        }

        Use(Program.Raylib);
        Raylib.DrawRectangleGradientEx(new Rectangle(r.X, r.Y, r.Width, r.Height), Premultiplied(top), Premultiplied(bottom), Premultiplied(bottom), Premultiplied(top));
        Cost?.Batch(Rlgl.GetTextureIdDefault(), Quads);
        Cost?.Filled(r.Width * r.Height * PixelScale * PixelScale, 2);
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

    /// <summary>
    /// A soft shadow: the look of five widening translucent layers, strongest at the shape's edge, drawn
    /// as one shape whose alpha across its edge is what the layers stacked would show (<see cref="ShadowLayers"/>).
    /// </summary>
    public void Shadow(Rect r, float radius, float spread, RColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        // Each layer is as strong as a fifth of the shadow, in whole steps of the window's colours.
        var layer = Math.Max(1, color.A / ShadowLayers.Layers) / 255f;
        Span<float> offsets = stackalloc float[2 * ShadowLayers.Layers];
        Span<float> alphas = stackalloc float[2 * ShadowLayers.Layers];
        ShadowLayers.Profile(spread, layer, 1f / PixelScale, offsets, alphas);

        var pass = Cost?.Pass ?? default;
        Cost?.Pass = DrawPass.Shadows;
        mesh.RoundedRings(r, radius, Segments(radius + spread), offsets, alphas);
        Draw(color with { A = 255 });
        Cost?.Pass = pass;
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

    /// <summary>
    /// The rim of one glyph from the glyph cache, baked at <paramref name="restAlpha"/>, with its pen at
    /// (x, y) in design units and <paramref name="scale"/> design units to a texel of its atlas size, in
    /// the rim's colour at its alpha now.
    /// </summary>
    public void RimGlyph(in Glyph glyph, float x, float y, float scale, RColor color, byte restAlpha)
    {
        if (glyph.IsEmpty || color.A == 0 || Place(glyph, x, y, scale) is not { } place)
        {
            return;
        }

        Use(Program.Rims);
        if (restAlpha / 255f != this.restAlpha && rims is { } shader)
        {
            Rlgl.DrawRenderBatchActive();
            Cost?.Flush();
            this.restAlpha = restAlpha / 255f;
            Raylib.SetShaderValue(shader, restAlphaLocation, this.restAlpha, ShaderUniformDataType.Float);
        }

        Quad(glyph, place, color);
    }

    /// <summary>
    /// One glyph from the glyph cache, as white of its coverage tinted in the text's colour, with its pen
    /// at (x, y) in design units and <paramref name="scale"/> design units to a texel of its atlas size.
    /// </summary>
    public void Glyph(in Glyph glyph, float x, float y, float scale, RColor color)
    {
        if (glyph.IsEmpty || color.A == 0 || Place(glyph, x, y, scale) is not { } place)
        {
            return;
        }

        Use(Program.Raylib);
        Quad(glyph, place, Premultiplied(color));
    }

    /// <summary>
    /// A texture of premultiplied colour drawn into by raylib (so upside down), over a rectangle of design
    /// space that covers whole window pixels, one texel each.
    /// </summary>
    public void Blit(Texture2D texture, Rect place)
    {
        if (measuring)
        {
            Widen(place.X, place.Y);
            Widen(place.Right, place.Bottom);
            return;
        }

        Use(Program.Raylib);
        var pass = Cost?.Pass ?? default;
        Cost?.Pass = DrawPass.Pictures;
        Quad(texture.Id, place.X, place.Y, place.Width, place.Height, 0f, 1f, 1f, 0f, new RColor(255, 255, 255, 255));
        Cost?.Filled(place.Width * place.Height * PixelScale * PixelScale, 2);
        Cost?.Pass = pass;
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
        if (measuring)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Cost?.Flush();
        var w = Viewport.ToWindow(r);
        Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
    }

    public void EndClip()
    {
        if (measuring)
        {
            return;
        }

        Raylib.EndScissorMode();
        Cost?.Flush();
    }

    public void Dispose()
    {
        foreach (var shader in new[] { rims, flat })
        {
            if (shader is { } loaded)
            {
                Raylib.UnloadShader(loaded);
            }
        }

        (rims, flat) = (null, null);
    }

    private static RColor Premultiplied(RColor c) =>
        new((byte)(((c.R * c.A) + 127) / 255), (byte)(((c.G * c.A) + 127) / 255), (byte)(((c.B * c.A) + 127) / 255), c.A);

    private void Use(Program wanted)
    {
        if (wanted == program || measuring)
        {
            return;
        }

        Cost?.Flush();
        if ((wanted == Program.Rims ? rims : wanted == Program.Flat ? flat : null) is { } shader)
        {
            Raylib.BeginShaderMode(shader);
        }
        else
        {
            Raylib.EndShaderMode();
        }

        program = wanted;
    }

    private void Quad(uint texture, float x, float y, float width, float height, float u0, float v0, float u1, float v1, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x, y + height);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x + width, y + height);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x + width, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Cost?.Batch(texture, Quads);
    }

    /// <summary>Where a glyph's quad goes in design units; null while measuring, which only widens the bounds.</summary>
    private Rect? Place(in Glyph glyph, float x, float y, float scale)
    {
        var place = new Rect(x + (glyph.OffsetX * scale), y + (glyph.OffsetY * scale), glyph.Width * scale, glyph.Height * scale);
        if (!measuring)
        {
            return place;
        }

        Widen(place.X, place.Y);
        Widen(place.Right, place.Bottom);
        return null;
    }

    private void Quad(in Glyph glyph, Rect place, RColor color)
    {
        Quad(glyph.Texture, place.X, place.Y, place.Width, place.Height, (float)glyph.X / glyph.PageWidth, (float)glyph.Y / glyph.PageHeight, (float)(glyph.X + glyph.Width) / glyph.PageWidth, (float)(glyph.Y + glyph.Height) / glyph.PageHeight, color);
        Cost?.Glyph(place.Width * place.Height * PixelScale * PixelScale);
    }

    private void Widen(float x, float y)
    {
        (minX, minY) = (MathF.Min(minX, x), MathF.Min(minY, y));
        (maxX, maxY) = (MathF.Max(maxX, x), MathF.Max(maxY, y));
    }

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

    /// <summary>Sends the mesh's triangles to the batch in one colour, each vertex faded by its alpha, premultiplied.</summary>
    private void Draw(RColor color)
    {
        var vertices = mesh.Vertices;
        if (measuring)
        {
            foreach (var v in vertices)
            {
                Widen(v.Position.X, v.Position.Y);
            }
        }
        else if (!vertices.IsEmpty)
        {
            if (Cost is { Counting: true })
            {
                Count(vertices);
            }

            Use(Program.Raylib);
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
                    Rlgl.Color4ub((byte)(((color.R * a) + 127) / 255), (byte)(((color.G * a) + 127) / 255), (byte)(((color.B * a) + 127) / 255), (byte)a);
                }

                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        mesh.Clear();
    }

    private void Count(ReadOnlySpan<MeshVertex> vertices)
    {
        Cost!.Batch(Rlgl.GetTextureIdDefault(), Triangles);
        Cost.Filled(Area(vertices) * PixelScale * PixelScale, vertices.Length / 3);
    }

    private void CountOpaque(double area, int triangles)
    {
        if (Cost is { } cost)
        {
            var pass = cost.Pass;
            cost.Pass = DrawPass.Backdrop;
            cost.Batch(Rlgl.GetTextureIdDefault(), Triangles);
            cost.Filled(area * PixelScale * PixelScale, triangles);
            cost.Pass = pass;
        }
    }

    private static double Area(ReadOnlySpan<MeshVertex> vertices)
    {
        var area = 0.0;
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var ab = vertices[i + 1].Position - vertices[i].Position;
            var ac = vertices[i + 2].Position - vertices[i].Position;
            area += MathF.Abs((ab.X * ac.Y) - (ab.Y * ac.X)) / 2f;
        }

        return area;
    }

    private int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius * PixelScale) * 1.6f), 3, 36);
}
