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

    /// <summary>Draws a label at up to its size times <paramref name="textScale"/>, shrunk to fit its rectangle.</summary>
    public void Draw(Label label, Canvas canvas, float alpha, float textScale = 1f)
    {
        var bounds = label.Bounds;
        var face = label.Bold ? FontFace.Bold : FontFace.Regular;
        var entry = Entry(label, textScale);

        var color = label.Color.ToRaylib(alpha);

        // The rim is for light text on bright backgrounds; under dark text on a light button it only smudges.
        if (label.Outline.A > 0f && IsLight(label.Color))
        {
            // The rim's colour at the text's alpha: it fades with the text. Its glyphs are baked at
            // the alpha it has while the label is fully shown, so at rest it is drawn exactly.
            var rim = label.Outline.ToRaylib(alpha * label.Color.A);
            if (canvas.DrawsRims)
            {
                Draw(entry.Layout, bounds, face, label.Align, label.CenterVertically, rim, canvas, label.Outline.ToRaylib(label.Color.A).A);
            }
            else
            {
                // Without the rim shader, eight offset copies under the text make a rim about a twentieth of the size wide.
                var width = MathF.Max(1.5f / canvas.PixelScale, entry.Layout.Size * 0.05f);
                for (var i = 0; i < 8; i++)
                {
                    var angle = i * MathF.PI / 4f;
                    var shifted = bounds.Offset(MathF.Cos(angle) * width, MathF.Sin(angle) * width);
                    Draw(entry.Layout, shifted, face, label.Align, label.CenterVertically, rim, canvas, 0, DrawPass.TextRims);
                }
            }
        }

        Draw(entry.Layout, bounds, face, label.Align, label.CenterVertically, color, canvas);
    }

    /// <summary>
    /// Where a label's glyphs and rim can reach, in design units: across its rectangle, and down the
    /// lines it breaks into, a rim's width and a little over the font size's box either way; empty without text.
    /// </summary>
    public Rect Reach(Label label, float textScale)
    {
        var layout = Entry(label, textScale).Layout;
        if (layout.Lines.Count == 0)
        {
            return default;
        }

        var bounds = label.Bounds;
        var top = label.CenterVertically ? bounds.CenterY - (layout.Height / 2f) : bounds.Y;
        var margin = layout.Size * 0.1f;
        var inset = (layout.LineHeight - layout.Size) / 2f;
        return new Rect(bounds.X - margin, top + inset - margin, bounds.Width + (2f * margin), layout.Height - (2f * inset) + (2f * margin));
    }

    public void Draw(string text, Rect bounds, float size, RColor color, FontFace face, Canvas canvas, TextAlign align = TextAlign.Center, bool centerVertically = true, bool wrap = true)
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

        Draw(layout, bounds, face, align, centerVertically, color, canvas);
    }

    private LabelEntry Entry(Label label, float textScale)
    {
        var bounds = label.Bounds;
        var face = label.Bold ? FontFace.Bold : FontFace.Regular;
        var size = label.FontSize * textScale;
        var key = new LabelKey(label.Revision, size, bounds.Width, bounds.Height, label.Wrap, face);
        if (!labels.TryGetValue(label, out var entry) || entry.Key != key)
        {
            entry = new LabelEntry(key, Layout(label.Text, size, bounds.Width, bounds.Height, label.Wrap, face));
            labels[label] = entry;
        }

        return entry;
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
        for (var i = 0; i < layout.Lines.Count; i++, y += layout.LineHeight)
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
                if (rune.Value != ' ')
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

    private readonly record struct LabelKey(int Revision, float Size, float Width, float Height, bool Wrap, FontFace Face);

    private readonly record struct LabelEntry(LabelKey Key, TextLayout Layout);

    private readonly record struct LooseKey(string Text, float Size, float Width, float Height, bool Wrap, FontFace Face);

    private static bool IsLight(Kalas.Platform.Color color) => (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B) >= 0.5f;
}
