using Kalas.Platform;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The bottom layer of a frame: the background colour and the panels that lie on nothing but it. A
/// translucent panel over one colour is itself one colour, so the whole layer is drawn opaque without
/// blending, each window pixel written once: the background round the panels, each panel in its
/// colour over the background, its edge fading from the one to the other. That takes the place of
/// clearing the window and then blending each panel over it.
/// </summary>
public sealed class Backdrop
{
    private readonly List<(Rect Bounds, float Radius, RColor Color)> panels = [];
    private readonly List<Rect> holes = [];
    private readonly List<Rect> around = [];

    public int Panels => panels.Count;

    public void Clear() => panels.Clear();

    /// <summary>Adds a panel of straight colour <paramref name="fill"/>, laid over the background when drawn.</summary>
    public void Add(Rect bounds, float radius, RColor fill) => panels.Add((bounds, radius, fill));

    /// <summary>Draws the layer over the whole window; nothing else need be under it.</summary>
    public void Draw(Canvas canvas, RColor background)
    {
        holes.Clear();
        foreach (var panel in panels)
        {
            holes.Add(panel.Bounds);
        }

        around.Clear();
        Around(canvas.Window, holes, around);
        canvas.BeginOpaque();
        foreach (var rect in around)
        {
            canvas.OpaqueRect(rect, background);
        }

        // The corners of a panel's rectangle that its rounding leaves out are background too.
        foreach (var (bounds, radius, _) in panels)
        {
            var side = MathF.Min(radius, MathF.Min(bounds.Width, bounds.Height) / 2f);
            if (side > 0.5f)
            {
                canvas.OpaqueRect(new Rect(bounds.X, bounds.Y, side, side), background);
                canvas.OpaqueRect(new Rect(bounds.Right - side, bounds.Y, side, side), background);
                canvas.OpaqueRect(new Rect(bounds.X, bounds.Bottom - side, side, side), background);
                canvas.OpaqueRect(new Rect(bounds.Right - side, bounds.Bottom - side, side, side), background);
            }
        }

        foreach (var (bounds, radius, fill) in panels)
        {
            canvas.OpaqueRoundedRect(bounds, radius, Over(fill, background), background);
        }

        canvas.EndOpaque();
    }

    /// <summary>A colour blended over an opaque one, as the graphics would blend it.</summary>
    public static RColor Over(RColor top, RColor under)
    {
        byte Mix(byte t, byte u) => (byte)(((t * top.A) + (u * (255 - top.A)) + 127) / 255);
        return new RColor(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)255);
    }

    /// <summary>
    /// Rectangles that together cover <paramref name="window"/> less the holes, which must not overlap:
    /// bands between the holes' top and bottom edges, each split round the holes that cross it.
    /// </summary>
    public static void Around(Rect window, IReadOnlyList<Rect> holes, List<Rect> output)
    {
        Span<float> edges = stackalloc float[(2 * holes.Count) + 2];
        var count = 0;
        edges[count++] = window.Y;
        edges[count++] = window.Bottom;
        foreach (var hole in holes)
        {
            edges[count++] = Math.Clamp(hole.Y, window.Y, window.Bottom);
            edges[count++] = Math.Clamp(hole.Bottom, window.Y, window.Bottom);
        }

        edges = edges[..count];
        edges.Sort();
        Span<(float From, float To)> crossing = stackalloc (float, float)[holes.Count];
        for (var k = 0; k + 1 < edges.Length; k++)
        {
            var (top, bottom) = (edges[k], edges[k + 1]);
            if (bottom <= top)
            {
                continue;
            }

            var n = 0;
            foreach (var hole in holes)
            {
                if (hole.Y <= top && hole.Bottom >= bottom && hole.Right > window.X && hole.X < window.Right)
                {
                    crossing[n++] = (MathF.Max(hole.X, window.X), MathF.Min(hole.Right, window.Right));
                }
            }

            crossing[..n].Sort();
            var x = window.X;
            for (var i = 0; i < n; i++)
            {
                if (crossing[i].From > x)
                {
                    output.Add(new Rect(x, top, crossing[i].From - x, bottom - top));
                }

                x = MathF.Max(x, crossing[i].To);
            }

            if (window.Right > x)
            {
                output.Add(new Rect(x, top, window.Right - x, bottom - top));
            }
        }
    }
}
