using System.Numerics;
using Kalas.Platform;
using Kalas.Scene;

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

    // Truth and dare wear faces and icons of their own, apart from each other and from Next's yellow;
    // their labels keep the colour the game gives them.
    private static readonly Color TruthFace = Color.FromBytes(196, 226, 255, 255);
    private static readonly Color TruthInk = Color.FromBytes(30, 96, 210, 255);
    private static readonly Color DareFace = Color.FromBytes(255, 208, 216, 255);
    private static readonly Color DareInk = Color.FromBytes(214, 36, 78, 255);
    private static readonly Color SwitchOn = Color.FromBytes(46, 184, 92, 255);
    private static readonly Color MarkedFace = Palette.Accent;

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
            ["LanguageDown"] = new(RaisedButton, ButtonLip, RestingPress: 1f, Face: MarkedFace),
            ["Truth"] = new((c, r, t, p) => Choice(c, r, t, p, TruthInk, Bubble, null), ButtonLip, Face: TruthFace),
            ["TruthKeyT"] = new((c, r, t, p) => Choice(c, r, t, p, TruthInk, Bubble, "T"), ButtonLip, Face: TruthFace),
            ["TruthKeyS"] = new((c, r, t, p) => Choice(c, r, t, p, TruthInk, Bubble, "S"), ButtonLip, Face: TruthFace),
            ["Dare"] = new((c, r, t, p) => Choice(c, r, t, p, DareInk, Bolt, null), ButtonLip, Face: DareFace),
            ["DareKeyD"] = new((c, r, t, p) => Choice(c, r, t, p, DareInk, Bolt, "D"), ButtonLip, Face: DareFace),
            ["DareKeyK"] = new((c, r, t, p) => Choice(c, r, t, p, DareInk, Bolt, "K"), ButtonLip, Face: DareFace),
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

    /// <summary>
    /// A row that is a switch: the track at its left end is green with the knob to the right when
    /// on, and pale with the knob to the left when off, on the same face either way, so off reads as
    /// off and not as out of use.
    /// </summary>
    private static void Checkbox(Canvas canvas, Rect r, Color tint, float pressed, bool ticked)
    {
        RaisedButton(canvas, r, tint, pressed);
        var track = SwitchArea(r, pressed);
        var alpha = tint.A;
        var radius = track.Height / 2f;
        var trackColor = ticked ? SwitchOn.WithAlpha(alpha) : tint.Shade(0.8f);
        canvas.RoundedRect(track, radius, trackColor.ToRaylib());
        if (!ticked)
        {
            canvas.RoundedOutline(Inset(track, 2f), radius - 2f, 3f, Ink.WithAlpha(alpha * 0.35f).ToRaylib());
        }

        var knob = radius - MathF.Max(4f, track.Height * 0.1f);
        var x = ticked ? track.Right - radius : track.X + radius;
        canvas.Circle(x, track.CenterY + 2f, knob, ShadowColor.ToRaylib(alpha));
        canvas.Circle(x, track.CenterY, knob, Color.White.WithAlpha(alpha).ToRaylib());
    }

    /// <summary>The switch's track in a row, at the left end where the scene leaves the label room.</summary>
    public static Rect SwitchArea(Rect r, float pressed = 0f)
    {
        var lip = ButtonLip(r);
        var faceHeight = r.Height - lip;
        var height = MathF.Min(faceHeight * 0.46f, 64f);
        var width = height * 1.75f;
        return new Rect(r.X + (faceHeight * 0.28f), r.Y + (lip * pressed) + ((faceHeight - height) / 2f), width, height);
    }

    /// <summary>
    /// A truth or dare choice: its own face with the icon of its kind, at the left end of a wide
    /// button or above the label of a tall one, and the key that picks it once keys are in use.
    /// </summary>
    private void Choice(Canvas canvas, Rect r, Color tint, float pressed, Color ink, Action<Canvas, Rect, Color> icon, string? key)
    {
        RaisedButton(canvas, r, tint, pressed);
        var area = ChoiceIconArea(r).Offset(0f, ButtonLip(r) * pressed);
        var alpha = tint.A;
        icon(canvas, area, ink.WithAlpha(alpha));
        if (key is not null)
        {
            var side = area.Width * 0.5f;
            var badge = new Rect(area.Right - (side * 0.55f), area.Bottom - (side * 0.7f), side, side);
            canvas.RoundedRect(badge with { Y = badge.Y + 3f }, side * 0.22f, ShadowColor.ToRaylib(alpha));
            canvas.RoundedRect(badge, side * 0.22f, Color.White.WithAlpha(alpha).ToRaylib());
            canvas.RoundedOutline(badge, side * 0.22f, 2f, ink.WithAlpha(alpha * 0.6f).ToRaylib());
            text.Draw(key, badge, side * 0.7f, Ink.WithAlpha(alpha).ToRaylib(), FontFace.Bold, canvas, wrap: false);
        }
    }

    /// <summary>Where a choice button's icon sits: a square at the left end of a wide button, a band at the top of a tall one.</summary>
    public static Rect ChoiceIconArea(Rect r)
    {
        var faceHeight = r.Height - ButtonLip(r);
        if (r.Width >= r.Height * 2f)
        {
            var side = faceHeight * 0.46f;
            return new Rect(r.X + (faceHeight * 0.42f) - (side / 2f), r.Y + ((faceHeight - side) / 2f), side, side);
        }

        var band = faceHeight * 0.34f;
        return new Rect(r.CenterX - (band / 2f), r.Y + (faceHeight * 0.1f), band, band);
    }

    /// <summary>A speech bubble: a truth is something said.</summary>
    private static void Bubble(Canvas canvas, Rect r, Color color)
    {
        var body = new Rect(r.X, r.Y + (r.Height * 0.06f), r.Width, r.Height * 0.72f);
        var c = color.ToRaylib();
        canvas.RoundedRect(body, body.Height * 0.42f, c);
        canvas.Triangle(new Vector2(r.X + (r.Width * 0.22f), body.Bottom - 1f), new Vector2(r.X + (r.Width * 0.5f), body.Bottom - 1f), new Vector2(r.X + (r.Width * 0.16f), r.Bottom), c);
        var dot = r.Width * 0.075f;
        for (var i = -1; i <= 1; i++)
        {
            canvas.Circle(body.CenterX + (i * r.Width * 0.24f), body.CenterY, dot, Color.White.WithAlpha(color.A).ToRaylib());
        }
    }

    /// <summary>A lightning bolt: a dare is something done, now.</summary>
    private static void Bolt(Canvas canvas, Rect r, Color color)
    {
        Vector2 At(float x, float y) => new(r.X + (x * r.Width), r.Y + (y * r.Height));
        var c = color.ToRaylib();

        // The bolt's zigzag as two convex halves that meet along its middle.
        canvas.Polygon([At(0.64f, 0.0f), At(0.16f, 0.58f), At(0.47f, 0.58f), At(0.56f, 0.4f)], c);
        canvas.Polygon([At(0.56f, 0.4f), At(0.47f, 0.58f), At(0.36f, 1.0f), At(0.86f, 0.4f)], c);
    }

    /// <summary>
    /// A cover with diagonal stripes inside its rounded outline and a padlock at its left end: the
    /// thing under it is locked. The scene's label for the cover sits to the right of the lock.
    /// </summary>
    private static void Blocker(Canvas canvas, Rect r, Color tint, float pressed)
    {
        var radius = BlockerRadius(r);
        canvas.RoundedRect(r, radius, tint.ToRaylib());

        var stripe = Color.White.WithAlpha(0.07f * MathF.Min(1f, tint.A * 1.5f)).ToRaylib();
        foreach (var band in BlockerStripes(r))
        {
            canvas.Polygon(band, stripe);
        }

        var lockArea = LockArea(r);
        var size = lockArea.Width;
        var cx = lockArea.CenterX;
        var lockColor = Color.White.WithAlpha(MathF.Min(1f, 0.35f + tint.A)).ToRaylib();
        var body = new Rect(lockArea.X, lockArea.Bottom - (size * 0.72f), size, size * 0.72f);
        canvas.Ring(cx, body.Y, size * 0.24f, size * 0.36f, 180f, 360f, lockColor);
        canvas.RoundedRect(new Rect(cx - (size * 0.36f), body.Y - 1f, size * 0.12f, 2f), 0f, lockColor);
        canvas.RoundedRect(body, size * 0.14f, lockColor);
        var hole = tint.WithAlpha(1f).Shade(0.6f).ToRaylib();
        canvas.Circle(cx, body.Y + (body.Height * 0.42f), size * 0.09f, hole);
        canvas.RoundedRect(new Rect(cx - (size * 0.04f), body.Y + (body.Height * 0.42f), size * 0.08f, body.Height * 0.3f), size * 0.03f, hole);
    }

    /// <summary>A cover's diagonal stripes, each cut to its rounded outline, so none shows past the corners.</summary>
    public static IEnumerable<Vector2[]> BlockerStripes(Rect r)
    {
        const float Half = 9f;
        var outline = RoundedOutlinePoints(r, BlockerRadius(r));
        for (var x = r.X - r.Height; x < r.Right; x += 56f)
        {
            Vector2[] band = [new(x - Half, r.Bottom + 1f), new(x + Half, r.Bottom + 1f), new(x + r.Height + Half, r.Y - 1f), new(x + r.Height - Half, r.Y - 1f)];
            if (ClipConvex(band, outline) is { Length: >= 3 } cut)
            {
                yield return cut;
            }
        }
    }

    /// <summary>The corner radius of a cover: that of the pill button it covers.</summary>
    public static float BlockerRadius(Rect r) => MathF.Min(ButtonRadius(r), MathF.Min(r.Width, r.Height) / 2f);

    /// <summary>The padlock of a cover, shackle included, in the square at its left end.</summary>
    public static Rect LockArea(Rect r)
    {
        var size = MathF.Min(120f, MathF.Min(r.Width, r.Height) * 0.42f);
        var height = size * (0.72f + 0.36f);
        var cx = r.Width > r.Height * 1.5f ? r.X + (r.Height * 0.45f) : r.CenterX;
        return new Rect(cx - (size / 2f), r.CenterY - (height / 2f), size, height);
    }


    /// <summary>The outline of a rounded rectangle as a convex polygon, clockwise on screen.</summary>
    private static Vector2[] RoundedOutlinePoints(Rect r, float radius)
    {
        const int PerCorner = 8;
        var points = new Vector2[4 * (PerCorner + 1)];
        (float X, float Y, float From)[] corners =
        [
            (r.X + radius, r.Y + radius, MathF.PI),
            (r.Right - radius, r.Y + radius, MathF.PI * 1.5f),
            (r.Right - radius, r.Bottom - radius, 0f),
            (r.X + radius, r.Bottom - radius, MathF.PI * 0.5f),
        ];
        var n = 0;
        foreach (var (x, y, from) in corners)
        {
            for (var i = 0; i <= PerCorner; i++)
            {
                var angle = from + (MathF.PI / 2f * i / PerCorner);
                points[n++] = new Vector2(x + (MathF.Cos(angle) * radius), y + (MathF.Sin(angle) * radius));
            }
        }

        return points;
    }

    /// <summary>The part of a convex polygon inside another convex one (both clockwise on screen), by cutting along each edge in turn.</summary>
    public static Vector2[] ClipConvex(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip)
    {
        var output = new List<Vector2>(subject.ToArray());
        for (var i = 0; i < clip.Length && output.Count > 0; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % clip.Length];
            var input = output;
            output = new List<Vector2>(input.Count + 2);
            for (var j = 0; j < input.Count; j++)
            {
                var current = input[j];
                var previous = input[(j + input.Count - 1) % input.Count];
                var currentIn = Side(a, b, current) >= 0f;
                var previousIn = Side(a, b, previous) >= 0f;
                if (currentIn != previousIn)
                {
                    output.Add(Cross(a, b, previous, current));
                }

                if (currentIn)
                {
                    output.Add(current);
                }
            }
        }

        return [.. output];

        // Screen y grows downwards, so inside a clockwise polygon is where this is positive.
        static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

        static Vector2 Cross(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
        {
            var sp = Side(a, b, p);
            var sq = Side(a, b, q);
            return p + ((q - p) * (sp / (sp - sq)));
        }
    }

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - (2f * by), r.Height - (2f * by));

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
        var confetti = new[] { Palette.Accent, Color.FromBytes(255, 99, 132, 255), Color.FromBytes(64, 200, 255, 255) };
        for (var i = 0; i < confetti.Length; i++)
        {
            var angle = -0.9f + (i * 0.55f);
            canvas.Circle(r.CenterX + (MathF.Cos(angle) * size * 1.45f), r.CenterY + (MathF.Sin(angle) * size * 0.75f), size * 0.07f, confetti[i].WithAlpha(tint.A).ToRaylib());
        }

        text.Draw("Kalas", r with { Y = r.Y + (size * 0.06f) }, size, new Color(0f, 0f, 0f, 0.25f * tint.A).ToRaylib(), FontFace.Bold, canvas, wrap: false);
        text.Draw("Kalas", r, size, tint.ToRaylib(), FontFace.Bold, canvas, wrap: false);
    }
}
