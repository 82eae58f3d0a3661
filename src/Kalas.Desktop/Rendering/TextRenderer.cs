using Kalas.Platform;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Draws labels and other texts: broken into lines and fitted once per change of text, size or
/// rectangle, then placed glyph by glyph from the glyph cache at the size closest above their size on
/// screen. A light label's rim is baked into glyphs of its own, drawn under the whole text first, so
/// text and rim take two quads a glyph.
/// </summary>
public sealed class TextRenderer(FontLibrary fonts)
{
    private const int MaxLooseTexts = 256;

    private readonly Dictionary<Label, LabelEntry> labels = [];
    private readonly Dictionary<LooseKey, TextLayout> loose = [];

    /// <summary>How often a text was broken into lines; stays put while nothing changes.</summary>
    public int Layouts { get; private set; }

    /// <summary>
    /// Draws a label at its size for the text size step <paramref name="textScale"/> (of steps up to
    /// <paramref name="largestScale"/>), shrunk to fit its rectangle, and no larger than the others of its size group.
    /// </summary>
    public void Draw(Label label, Canvas canvas, float alpha, float textScale = 1f, float largestScale = 1f)
    {
        var bounds = label.Bounds;
        var face = label.Bold ? FontFace.Bold : FontFace.Regular;
        var layout = DrawnLayout(label, textScale, largestScale);
        var color = label.Color.ToRaylib(alpha);
        var light = IsLight(label.Color);
        if (label.Backing.A > 0f && layout.Lines.Count > 0)
        {
            DrawBacking(label, layout, bounds, canvas, alpha);
        }

        // The rim is for light text on bright backgrounds; under dark text on a light button it only smudges.
        if (label.Outline.A > 0f && light)
        {
            // The rim's colour at the text's alpha: it fades with the text. Its glyphs are baked at
            // the alpha it has while the label is fully shown, so at rest it is drawn exactly.
            var rim = label.Outline.ToRaylib(alpha * label.Color.A);
            if (canvas.DrawsRims)
            {
                Draw(layout, bounds, face, label.Align, label.CenterVertically, rim, canvas, label.Outline.ToRaylib(label.Color.A).A);
            }
            else
            {
                // Without the rim shader, eight offset copies under the text make a rim about a twentieth of the size wide.
                var width = MathF.Max(1.5f / canvas.PixelScale, layout.Size * 0.05f);
                for (var i = 0; i < 8; i++)
                {
                    var angle = i * MathF.PI / 4f;
                    var shifted = bounds.Offset(MathF.Cos(angle) * width, MathF.Sin(angle) * width);
                    Draw(layout, shifted, face, label.Align, label.CenterVertically, rim, canvas, 0, DrawPass.TextRims);
                }
            }
        }

        Draw(layout, bounds, face, label.Align, label.CenterVertically, color, canvas);
    }

    /// <summary>
    /// Where a label's glyphs, rim and backing can reach, in design units: across its rectangle, and
    /// down the lines it breaks into, a rim's width and a little over the font size's box either way
    /// (a backing's padding where it has one); empty without text.
    /// </summary>
    public Rect Reach(Label label, float textScale, float largestScale)
    {
        var layout = DrawnLayout(label, textScale, largestScale);
        if (layout.Lines.Count == 0)
        {
            return default;
        }

        var bounds = label.Bounds;
        var top = label.CenterVertically ? bounds.CenterY - (layout.Height / 2f) : bounds.Y;
        var margin = layout.Size * (label.Backing.A > 0f ? 0.5f : 0.1f);
        var inset = (layout.LineHeight - layout.Size) / 2f;
        return new Rect(bounds.X - margin, top + inset - margin, bounds.Width + (2f * margin), layout.Height - (2f * inset) + (2f * margin));
    }

    /// <summary>The lines a label is drawn in: its own fit, or its size group's where that is smaller.</summary>
    private TextLayout DrawnLayout(Label label, float textScale, float largestScale)
    {
        var entry = Entry(label, textScale, largestScale);
        if (label.SizeGroup is null)
        {
            return entry.Layout;
        }

        var bounds = label.Bounds;
        var face = label.Bold ? FontFace.Bold : FontFace.Regular;
        var size = DrawnSize(label, textScale, largestScale);
        return entry.At(size, () => TextFitter.Fit(label.Text, size, bounds.Width, bounds.Height, label.Wrap, s => fonts.UnitWidth(face, s), Balanced(label)));
    }

    /// <summary>
    /// The size a label is drawn at: its own fit, or, in a size group, the smallest fit among the
    /// group's members, so neighbours read side by side share one size.
    /// </summary>
    public float DrawnSize(Label label, float textScale = 1f, float largestScale = 1f)
    {
        var size = Entry(label, textScale, largestScale).Layout.Size;
        foreach (var member in label.SizeGroup?.Members ?? [])
        {
            if (member != label && member.Text.Length > 0)
            {
                size = MathF.Min(size, Entry(member, textScale, largestScale).Layout.Size);
            }
        }

        return size;
    }

    public void Draw(string text, Rect bounds, float size, RColor color, FontFace face, Canvas canvas, TextAlign align = TextAlign.Center, bool centerVertically = true, bool wrap = true) =>
        Draw(Loose(text, size, bounds, wrap, face), bounds, face, align, centerVertically, color, canvas);

    /// <summary>
    /// Where a caret sits before character <paramref name="index"/> of a text drawn as
    /// <see cref="Draw(string, Rect, float, RColor, FontFace, Canvas, TextAlign, bool, bool)"/> draws
    /// it: a thin bar as tall as the text at the size it fits at. In a wrapped text it goes where the
    /// text up to the caret would end.
    /// </summary>
    public Rect CaretAt(string text, int index, Rect bounds, float size, FontFace face, TextAlign align, bool centerVertically, bool wrap)
    {
        var whole = Loose(text.Length == 0 ? " " : text, size, bounds, wrap, face);
        var before = index <= 0 ? [] : TextFitter.Fit(text[..index], whole.Size, bounds.Width, float.MaxValue, wrap, s => fonts.UnitWidth(face, s)).Lines;
        var line = Math.Max(0, before.Count - 1);
        var width = before.Count == 0 ? 0f : fonts.UnitWidth(face, before[^1]) * whole.Size;
        var lineWidth = whole.Lines.Count > line ? whole.LineWidths[line] : width;
        var left = align switch
        {
            TextAlign.Left => bounds.X,
            TextAlign.Right => bounds.Right - lineWidth,
            _ => bounds.CenterX - (lineWidth / 2f),
        };
        var top = centerVertically ? bounds.CenterY - (whole.Height / 2f) : bounds.Y;
        var thickness = MathF.Max(3f, whole.Size * 0.06f);
        return new Rect(left + width, top + (line * whole.LineHeight) + ((whole.LineHeight - whole.Size) / 2f), thickness, whole.Size);
    }

    private TextLayout Loose(string text, float size, Rect bounds, bool wrap, FontFace face)
    {
        var key = new LooseKey(text, size, bounds.Width, bounds.Height, wrap, face);
        if (!loose.TryGetValue(key, out var layout))
        {
            if (loose.Count >= MaxLooseTexts)
            {
                loose.Clear();
            }

            layout = Layout(text, size, bounds.Width, bounds.Height, wrap, face);
            loose[key] = layout;
        }

        return layout;
    }

    /// <summary>
    /// The padding around a label's lines where it has a backing, as shares of the text size: enough
    /// that the patch reads as a chip, not a smudge.
    /// </summary>
    public static Rect BackingAround(Rect lines, float size) =>
        new(lines.X - (size * 0.45f), lines.Y - (size * 0.12f), lines.Width + (size * 0.9f), lines.Height + (size * 0.24f));

    private LabelEntry Entry(Label label, float textScale, float largestScale)
    {
        var bounds = label.Bounds;
        var face = label.Bold ? FontFace.Bold : FontFace.Regular;
        var key = new LabelKey(label.Revision, label.FontSize, textScale, bounds.Width, bounds.Height, label.Wrap, face);
        if (!labels.TryGetValue(label, out var entry) || entry.Key != key)
        {
            Layouts++;
            entry = new LabelEntry(key, TextFitter.FitScaled(label.Text, label.FontSize, textScale, largestScale, bounds.Width, bounds.Height, label.Wrap, s => fonts.UnitWidth(face, s), Balanced(label)));
            labels[label] = entry;
        }

        return entry;
    }

    private void DrawBacking(Label label, TextLayout layout, Rect bounds, Canvas canvas, float alpha)
    {
        var widest = layout.LineWidths.Max();
        var top = label.CenterVertically ? bounds.CenterY - (layout.Height / 2f) : bounds.Y;
        var x = label.Align switch
        {
            TextAlign.Left => bounds.X,
            TextAlign.Right => bounds.Right - widest,
            _ => bounds.CenterX - (widest / 2f),
        };
        var patch = BackingAround(new Rect(x, top, widest, layout.Height), layout.Size);
        canvas.RoundedRect(patch, MathF.Min(patch.Height / 2f, layout.Size * 0.7f), label.Backing.ToRaylib(alpha * label.Color.A));
    }

    private TextLayout Layout(string text, float size, float width, float height, bool wrap, FontFace face)
    {
        Layouts++;
        return TextFitter.Fit(text, size, width, height, wrap, s => fonts.UnitWidth(face, s));
    }

    /// <summary>Places a text's glyphs; with a <paramref name="rimAlpha"/>, draws their rims baked at it instead.</summary>
    private void Draw(TextLayout layout, Rect bounds, FontFace face, TextAlign align, bool centerVertically, RColor color, Canvas canvas, byte rimAlpha = 0, DrawPass pass = DrawPass.Text)
    {
        if (color.A == 0 || layout.Lines.Count == 0)
        {
            return;
        }

        var size = layout.Size;
        var atlasSize = FontLibrary.AtlasSize(size * canvas.PixelScale);
        var scale = size / atlasSize;
        var cost = canvas.Cost;
        var was = cost?.Pass ?? default;
        cost?.Pass = rimAlpha > 0 ? DrawPass.TextRims : pass;
        var top = centerVertically ? bounds.CenterY - (layout.Height / 2f) : bounds.Y;

        // A glyph's cell puts a line's ascent-to-descent span in a box of the font size; centre it in the line.
        var y = top + ((layout.LineHeight - size) / 2f);
        for (var i = 0; i < layout.Lines.Count; y += layout.Advance(i), i++)
        {
            var width = layout.LineWidths[i];
            var x = align switch
            {
                TextAlign.Left => bounds.X,
                TextAlign.Right => bounds.Right - width,
                _ => bounds.CenterX - (width / 2f),
            };

            foreach (var rune in layout.Lines[i].EnumerateRunes())
            {
                if (rune.Value is not (' ' or '\u00A0'))
                {
                    var glyph = fonts.Glyph(face, atlasSize, rimAlpha, rune.Value);
                    if (rimAlpha > 0)
                    {
                        canvas.RimGlyph(glyph, x, y, scale, color, rimAlpha);
                    }
                    else
                    {
                        canvas.Glyph(glyph, x, y, scale, color);
                    }
                }

                x += fonts.Advance(face, rune.Value) * size;
            }
        }

        cost?.Pass = was;
    }

    private readonly record struct LabelKey(int Revision, float Size, float Scale, float Width, float Height, bool Wrap, FontFace Face);

    /// <summary>A label's own layout, and the one at its size group's size when that is smaller.</summary>
    private sealed class LabelEntry(LabelKey key, TextLayout layout)
    {
        private (float Size, TextLayout Layout)? shrunk;

        public LabelKey Key => key;

        public TextLayout Layout => layout;

        public TextLayout At(float size, Func<TextLayout> make)
        {
            if (size >= layout.Size - 0.01f)
            {
                return layout;
            }

            if (shrunk is not { } cached || cached.Size != size)
            {
                cached = (size, make());
                shrunk = cached;
            }

            return cached.Layout;
        }
    }

    private readonly record struct LooseKey(string Text, float Size, float Width, float Height, bool Wrap, FontFace Face);

    // Centred lines read best as an even block; left-aligned ones as a column of full lines.
    private static bool Balanced(Label label) => label.Align == TextAlign.Center;

    private static bool IsLight(Kalas.Platform.Color color) => (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B) >= 0.5f;
}
