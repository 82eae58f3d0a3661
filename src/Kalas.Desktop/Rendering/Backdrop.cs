using Kalas.Platform;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The bottom layer of a frame: the panels that lie on nothing but the background, over the window
/// cleared to it. A translucent panel over one colour is itself one colour, so each panel is drawn
/// opaque without blending, in its colour over the background, its edge fading from the one to the
/// other. That takes the place of blending each panel over the cleared window.
/// </summary>
public sealed class Backdrop
{
    private readonly List<(Rect Bounds, float Radius, RColor Color)> panels = [];

    public int Panels => panels.Count;

    public void Clear() => panels.Clear();

    /// <summary>Adds a panel of straight colour <paramref name="fill"/>, laid over the background when drawn.</summary>
    public void Add(Rect bounds, float radius, RColor fill) => panels.Add((bounds, radius, fill));

    /// <summary>
    /// Draws the panels over a window cleared to <paramref name="background"/>. A clear fills the
    /// rest of the window for far less than drawing it: software OpenGL clears a tile in one step,
    /// where a shape's pixels each go through its shader.
    /// </summary>
    public void Draw(Canvas canvas, RColor background)
    {
        canvas.BeginOpaque();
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
}
