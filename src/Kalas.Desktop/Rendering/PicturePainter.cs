using System.Numerics;
using Kalas.Platform;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Draws the scene's pictures by name, in code, so they are crisp at any size: one routine per name
/// in a table, each painting inside the element's rectangle in its tint. An unknown name paints a
/// rounded rectangle in the tint.
/// </summary>
public sealed class PicturePainter
{
    private static readonly Color Ink = Color.FromBytes(38, 36, 56, 255);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.22f);

    private readonly TextRenderer text;
    private readonly Dictionary<string, PictureStyle> styles;
    private readonly PictureStyle fallback;

    public PicturePainter(TextRenderer text)
    {
        this.text = text;
        fallback = new PictureStyle(Plain, PictureStyle.Flat);
        styles = new Dictionary<string, PictureStyle>(StringComparer.Ordinal)
        {
            ["Button"] = new(RaisedButton, ButtonLip),
            ["Card"] = new(Card, PictureStyle.Flat),
            ["HelpButton"] = new(HelpButton, r => ButtonLip(Square(r))),
            ["CheckboxOn"] = new((c, r, t, p) => Checkbox(c, r, t, p, ticked: true), ButtonLip),
            ["CheckboxOff"] = new((c, r, t, p) => Checkbox(c, r, t, p, ticked: false), ButtonLip),
            ["LanguageUp"] = new(RaisedButton, ButtonLip),
            ["LanguageDown"] = new(RaisedButton, ButtonLip, RestingPress: 1f),
            ["Blocker"] = new(Blocker, PictureStyle.Flat),
            ["DieBody"] = new(DieBody, PictureStyle.Flat),
            ["DieFace1"] = new((c, r, t, _) => DieFace(c, r, t, 1), PictureStyle.Flat),
            ["DieFace2"] = new((c, r, t, _) => DieFace(c, r, t, 2), PictureStyle.Flat),
            ["DieFace3"] = new((c, r, t, _) => DieFace(c, r, t, 3), PictureStyle.Flat),
            ["DieFace4"] = new((c, r, t, _) => DieFace(c, r, t, 4), PictureStyle.Flat),
            ["DieFace5"] = new((c, r, t, _) => DieFace(c, r, t, 5), PictureStyle.Flat),
            ["DieFace6"] = new((c, r, t, _) => DieFace(c, r, t, 6), PictureStyle.Flat),
            ["Logo"] = new(Logo, PictureStyle.Flat),
            ["MoveUp"] = new((c, r, t, p) => MarkedButton(c, r, t, p, Chevron(up: true)), ButtonLip),
            ["MoveDown"] = new((c, r, t, p) => MarkedButton(c, r, t, p, Chevron(up: false)), ButtonLip),
            ["Remove"] = new((c, r, t, p) => MarkedButton(c, r, t, p, Cross), ButtonLip),
            ["EraseKey"] = new((c, r, t, p) => MarkedButton(c, r, t, p, EraseMark), ButtonLip),
            ["ShiftKey"] = new((c, r, t, p) => MarkedButton(c, r, t, p, ShiftMark), ButtonLip),
        };
    }

    public IEnumerable<string> Names => styles.Keys;

    public PictureStyle Style(Picture? picture) =>
        picture is not null && styles.TryGetValue(picture.Name, out var style) ? style : fallback;

    /// <summary>Paints the picture; <paramref name="pressed"/> is 0 at rest and 1 when fully pressed.</summary>
    public void Paint(Canvas canvas, Picture? picture, Rect r, Color tint, float pressed = 0f)
    {
        if (picture is null || tint.A <= 0f)
        {
            return;
        }

        var style = Style(picture);
        style.Paint(canvas, r, tint, MathF.Max(pressed, style.RestingPress));
    }

    /// <summary>How far the picture's children sink at a press amount.</summary>
    public float ChildOffset(Picture? picture, Rect r, float pressed)
    {
        var style = Style(picture);
        return style.Lip(r) * MathF.Max(pressed, style.RestingPress);
    }

    /// <summary>A die showing <paramref name="pips"/>, body and face together, for drawings outside the scene.</summary>
    public void Die(Canvas canvas, Rect r, int pips, Color tint)
    {
        DieBody(canvas, r, tint, 0f);
        DieFace(canvas, r, Color.White.WithAlpha(tint.A), pips);
    }

    private static float ButtonLip(Rect r) => MathF.Min(14f, r.Height * 0.09f);

    private static float ButtonRadius(Rect r) => MathF.Min(r.Height / 2f, 60f);

    private static Rect Square(Rect r)
    {
        var side = MathF.Min(r.Width, r.Height);
        return new Rect(r.CenterX - (side / 2f), r.CenterY - (side / 2f), side, side);
    }

    private static void Plain(Canvas canvas, Rect r, Color tint, float pressed) =>
        canvas.RoundedRect(r, MathF.Min(24f, MathF.Min(r.Width, r.Height) / 2f), tint.ToRaylib());

    /// <summary>A pill on a darker lip; pressing sinks the face into the lip.</summary>
    private static void RaisedButton(Canvas canvas, Rect r, Color tint, float pressed)
    {
        var lip = ButtonLip(r);
        var radius = ButtonRadius(r);
        var face = new Rect(r.X, r.Y + (lip * pressed), r.Width, r.Height - lip);
        var alpha = tint.A;
        canvas.Shadow(new Rect(r.X, r.Y + lip + 4f, r.Width, r.Height - lip), radius, 10f * (1f - (0.6f * pressed)), ShadowColor.ToRaylib(alpha));
        canvas.RoundedRect(new Rect(r.X, r.Y + lip, r.Width, r.Height - lip), radius, tint.Shade(0.72f).ToRaylib());
        canvas.RoundedRect(face, radius, tint.Shade(1f - (0.06f * pressed)).ToRaylib());

        // A faint sheen on the upper half gives the face some roundness.
        var sheen = new Rect(face.X + 8f, face.Y + 5f, face.Width - 16f, (face.Height / 2f) - 5f);
        canvas.RoundedRect(sheen, MathF.Max(0f, radius - 8f), Color.White.WithAlpha(0.10f * alpha * (1f - pressed)).ToRaylib());
    }

    /// <summary>A raised button with a mark in strokes on its face, in a square of the face's height.</summary>
    private static void MarkedButton(Canvas canvas, Rect r, Color tint, float pressed, Action<Canvas, Rect, float, Raylib_cs.Color> mark)
    {
        RaisedButton(canvas, r, tint, pressed);
        var lip = ButtonLip(r);
        var faceHeight = r.Height - lip;
        var side = faceHeight * 0.5f;
        var square = new Rect(r.CenterX - (side / 2f), r.Y + (lip * pressed) + ((faceHeight - side) / 2f), side, side);
        var ink = (tint.Luma() > 0.62f ? Ink : Color.White).WithAlpha(tint.A).ToRaylib();
        mark(canvas, square, MathF.Max(3f, side * 0.16f), ink);
    }

    private static Action<Canvas, Rect, float, Raylib_cs.Color> Chevron(bool up) => (canvas, s, stroke, ink) =>
    {
        var (tip, ends) = up ? (s.Y + (s.Height * 0.22f), s.Y + (s.Height * 0.74f)) : (s.Y + (s.Height * 0.78f), s.Y + (s.Height * 0.26f));
        canvas.Line(s.X + (s.Width * 0.1f), ends, s.CenterX, tip, stroke, ink);
        canvas.Line(s.CenterX, tip, s.Right - (s.Width * 0.1f), ends, stroke, ink);
    };

    private static void Cross(Canvas canvas, Rect s, float stroke, Raylib_cs.Color ink)
    {
        var inset = s.Width * 0.18f;
        canvas.Line(s.X + inset, s.Y + inset, s.Right - inset, s.Bottom - inset, stroke, ink);
        canvas.Line(s.Right - inset, s.Y + inset, s.X + inset, s.Bottom - inset, stroke, ink);
    }

    /// <summary>The erase key's mark: a tag pointing left, with a cross in it.</summary>
    private static void EraseMark(Canvas canvas, Rect s, float stroke, Raylib_cs.Color ink)
    {
        var wide = new Rect(s.X - (s.Width * 0.15f), s.Y + (s.Height * 0.12f), s.Width * 1.3f, s.Height * 0.76f);
        var point = wide.X + (wide.Width * 0.3f);
        var thin = stroke * 0.7f;
        canvas.Line(wide.X, wide.CenterY, point, wide.Y, thin, ink);
        canvas.Line(point, wide.Y, wide.Right, wide.Y, thin, ink);
        canvas.Line(wide.Right, wide.Y, wide.Right, wide.Bottom, thin, ink);
        canvas.Line(wide.Right, wide.Bottom, point, wide.Bottom, thin, ink);
        canvas.Line(point, wide.Bottom, wide.X, wide.CenterY, thin, ink);
        var cross = new Rect(point + (wide.Width * 0.08f), wide.Y + (wide.Height * 0.22f), wide.Height * 0.56f, wide.Height * 0.56f);
        canvas.Line(cross.X, cross.Y, cross.Right, cross.Bottom, thin, ink);
        canvas.Line(cross.Right, cross.Y, cross.X, cross.Bottom, thin, ink);
    }

    /// <summary>The shift key's mark: the outline of a broad arrow pointing up.</summary>
    private static void ShiftMark(Canvas canvas, Rect s, float stroke, Raylib_cs.Color ink)
    {
        var thin = stroke * 0.7f;
        var shoulder = s.Y + (s.Height * 0.55f);
        var foot = s.Y + (s.Height * 0.9f);
        var stem = s.Width * 0.2f;
        (float X, float Y)[] outline =
        [
            (s.CenterX, s.Y + (s.Height * 0.1f)), (s.Right, shoulder), (s.CenterX + stem, shoulder), (s.CenterX + stem, foot),
            (s.CenterX - stem, foot), (s.CenterX - stem, shoulder), (s.X, shoulder),
        ];
        for (var i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            canvas.Line(from.X, from.Y, to.X, to.Y, thin, ink);
        }
    }

    private static void Card(Canvas canvas, Rect r, Color tint, float pressed)
    {
        var radius = MathF.Min(44f, MathF.Min(r.Width, r.Height) / 2f);
        canvas.Shadow(r with { Y = r.Y + 10f }, radius, 18f, ShadowColor.ToRaylib(tint.A * 0.8f));
        canvas.RoundedRect(r, radius, tint.ToRaylib());
    }

    private void HelpButton(Canvas canvas, Rect r, Color tint, float pressed)
    {
        var square = Square(r);
        var lip = ButtonLip(square);
        var radius = (square.Width - lip) / 2f;
        var x = square.CenterX;
        var y = square.Y + radius + (lip * pressed);
        canvas.Circle(x, square.Y + radius + lip + 5f, radius + 3f, ShadowColor.ToRaylib(tint.A * 0.7f));
        canvas.Circle(x, square.Y + radius + lip, radius, tint.Shade(0.72f).ToRaylib());
        canvas.Circle(x, y, radius, tint.ToRaylib());
        var mark = tint.Luma() > 0.62f ? Ink.WithAlpha(tint.A) : Color.White.WithAlpha(tint.A);
        text.Draw("?", new Rect(x - radius, y - radius, radius * 2f, radius * 2f), radius * 1.25f, mark.ToRaylib(), FontFace.Bold, canvas, wrap: false);
    }

    private static void Checkbox(Canvas canvas, Rect r, Color tint, float pressed, bool ticked)
    {
        RaisedButton(canvas, r, tint, pressed);
        var lip = ButtonLip(r);
        var faceHeight = r.Height - lip;
        var side = MathF.Min(faceHeight * 0.52f, 84f);
        var box = new Rect(r.X + ((faceHeight - side) / 2f) + 6f, r.Y + (lip * pressed) + ((faceHeight - side) / 2f), side, side);
        var corner = side * 0.24f;
        var alpha = tint.A;
        if (ticked)
        {
            canvas.RoundedRect(box, corner, Color.White.WithAlpha(alpha).ToRaylib());
            var ink = (tint.Luma() > 0.8f ? Ink : tint.Shade(0.55f)).WithAlpha(alpha).ToRaylib();
            var stroke = side * 0.13f;
            canvas.Line(box.X + (side * 0.25f), box.Y + (side * 0.53f), box.X + (side * 0.43f), box.Y + (side * 0.71f), stroke, ink);
            canvas.Line(box.X + (side * 0.43f), box.Y + (side * 0.71f), box.X + (side * 0.76f), box.Y + (side * 0.32f), stroke, ink);
        }
        else
        {
            canvas.RoundedRect(box, corner, tint.Shade(0.82f).ToRaylib());
            canvas.RoundedOutline(box, corner, MathF.Max(3f, side * 0.08f), Color.White.WithAlpha(alpha * 0.9f).ToRaylib());
        }
    }

    /// <summary>A translucent cover with diagonal stripes and a padlock: the thing under it is locked.</summary>
    private static void Blocker(Canvas canvas, Rect r, Color tint, float pressed)
    {
        var radius = MathF.Min(40f, MathF.Min(r.Width, r.Height) / 2f);
        canvas.RoundedRect(r, radius, tint.ToRaylib());

        var stripe = Color.White.WithAlpha(0.07f * MathF.Min(1f, tint.A * 1.5f)).ToRaylib();
        canvas.BeginClip(r);
        for (var x = r.X - r.Height; x < r.Right; x += 56f)
        {
            canvas.Line(x, r.Bottom, x + r.Height, r.Y, 18f, stripe);
        }

        canvas.EndClip();

        var size = MathF.Min(150f, MathF.Min(r.Width, r.Height) * 0.42f);
        // On a wide button the lock sits at its left end, clear of the label it covers.
        var cx = r.Width > r.Height * 2.5f ? r.X + (size * 0.9f) : r.CenterX;
        var lockColor = Color.White.WithAlpha(MathF.Min(1f, 0.35f + tint.A)).ToRaylib();
        var body = new Rect(cx - (size / 2f), r.CenterY - (size * 0.15f), size, size * 0.72f);
        canvas.Ring(cx, body.Y, size * 0.24f, size * 0.36f, 180f, 360f, lockColor);
        canvas.RoundedRect(new Rect(cx - (size * 0.36f), body.Y - 1f, size * 0.12f, 2f), 0f, lockColor);
        canvas.RoundedRect(body, size * 0.14f, lockColor);
        var hole = tint.WithAlpha(MathF.Min(1f, tint.A + 0.3f)).Shade(0.6f).ToRaylib();
        canvas.Circle(cx, body.Y + (body.Height * 0.42f), size * 0.09f, hole);
        canvas.RoundedRect(new Rect(cx - (size * 0.04f), body.Y + (body.Height * 0.42f), size * 0.08f, body.Height * 0.3f), size * 0.03f, hole);
    }

    private static void DieBody(Canvas canvas, Rect r, Color tint, float pressed)
    {
        var radius = MathF.Min(r.Width, r.Height) * 0.18f;
        var depth = MathF.Min(r.Width, r.Height) * 0.05f;
        canvas.Shadow(r with { Y = r.Y + depth + 4f }, radius, MathF.Min(16f, radius * 0.6f), ShadowColor.ToRaylib(tint.A));
        canvas.RoundedRect(r with { Y = r.Y + depth }, radius, tint.Shade(0.78f).ToRaylib());
        canvas.RoundedRect(r, radius, tint.ToRaylib());
    }

    /// <summary>The pips of a face as on real dice, dark, in a three by three grid of the rectangle.</summary>
    private static void DieFace(Canvas canvas, Rect r, Color tint, int pips)
    {
        var color = Ink.Times(new Color(tint.R, tint.G, tint.B, 1f)).WithAlpha(tint.A).ToRaylib();
        var side = MathF.Min(r.Width, r.Height);
        var radius = side * 0.095f;
        var step = side * 0.27f;
        var cx = r.CenterX;
        var cy = r.CenterY;

        // Positions on the grid -1..1 for each face; the same layout as a real die's.
        ReadOnlySpan<Vector2> spots = pips switch
        {
            1 => [new(0, 0)],
            2 => [new(-1, -1), new(1, 1)],
            3 => [new(-1, -1), new(0, 0), new(1, 1)],
            4 => [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)],
            5 => [new(-1, -1), new(1, -1), new(0, 0), new(-1, 1), new(1, 1)],
            _ => [new(-1, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(1, 1)],
        };

        foreach (var spot in spots)
        {
            canvas.Circle(cx + (spot.X * step), cy + (spot.Y * step), radius, color);
        }
    }

    private void Logo(Canvas canvas, Rect r, Color tint, float pressed)
    {
        var size = MathF.Min(r.Height * 0.8f, r.Width / 2.6f);
        var confetti = new[] { Color.FromBytes(255, 217, 72, 255), Color.FromBytes(255, 99, 132, 255), Color.FromBytes(64, 200, 255, 255) };
        for (var i = 0; i < confetti.Length; i++)
        {
            var angle = -0.9f + (i * 0.55f);
            canvas.Circle(r.CenterX + (MathF.Cos(angle) * size * 1.45f), r.CenterY + (MathF.Sin(angle) * size * 0.75f), size * 0.07f, confetti[i].WithAlpha(tint.A).ToRaylib());
        }

        text.Draw("Kalas", r with { Y = r.Y + (size * 0.06f) }, size, new Color(0f, 0f, 0f, 0.25f * tint.A).ToRaylib(), FontFace.Bold, canvas, wrap: false);
        text.Draw("Kalas", r, size, tint.ToRaylib(), FontFace.Bold, canvas, wrap: false);
    }
}
