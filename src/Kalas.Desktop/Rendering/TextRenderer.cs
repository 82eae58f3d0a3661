using System.Numerics;
using Kalas.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Draws labels and other texts: broken into lines and fitted once per change of text, size or
/// rectangle, then placed glyph by glyph from the atlas that matches their size on screen.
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
        var size = label.FontSize * textScale;
        var key = new LabelKey(label.Revision, size, bounds.Width, bounds.Height, label.Wrap, face);
        if (!labels.TryGetValue(label, out var entry) || entry.Key != key)
        {
            entry = new LabelEntry(key, Layout(label.Text, size, bounds.Width, bounds.Height, label.Wrap, face));
            labels[label] = entry;
        }

        // The rim is for light text on bright backgrounds; under dark text on a light button it only smudges.
        if (label.Outline.A > 0f && IsLight(label.Color))
        {
            // Eight offset copies under the text make a rim about a twentieth of the size wide.
            var rim = label.Outline.ToRaylib(alpha * label.Color.A);
            var width = MathF.Max(1.5f / canvas.PixelScale, entry.Layout.Size * 0.05f);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var shifted = bounds.Offset(MathF.Cos(angle) * width, MathF.Sin(angle) * width);
                Draw(entry.Layout, shifted, face, label.Align, label.CenterVertically, rim, canvas);
            }
        }

        Draw(entry.Layout, bounds, face, label.Align, label.CenterVertically, label.Color.ToRaylib(alpha), canvas);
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

    private TextLayout Layout(string text, float size, float width, float height, bool wrap, FontFace face)
    {
        Layouts++;
        return TextFitter.Fit(text, size, width, height, wrap, s => fonts.UnitWidth(face, s));
    }

    private void Draw(TextLayout layout, Rect bounds, FontFace face, TextAlign align, bool centerVertically, RColor color, Canvas canvas)
    {
        if (color.A == 0 || layout.Lines.Count == 0)
        {
            return;
        }

        var size = layout.Size;
        var font = fonts.Atlas(face, size * canvas.PixelScale, layout.Lines);
        var top = centerVertically ? bounds.CenterY - (layout.Height / 2f) : bounds.Y;

        // The atlas puts a line's ascent-to-descent span in a box of the font size; centre it in the line.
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
                    Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, y), size, color);
                }

                x += fonts.Advance(face, rune.Value) * size;
            }
        }
    }

    private readonly record struct LabelKey(int Revision, float Size, float Width, float Height, bool Wrap, FontFace Face);

    private readonly record struct LabelEntry(LabelKey Key, TextLayout Layout);

    private readonly record struct LooseKey(string Text, float Size, float Width, float Height, bool Wrap, FontFace Face);

    private static bool IsLight(Kalas.Platform.Color color) => (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B) >= 0.5f;
}
