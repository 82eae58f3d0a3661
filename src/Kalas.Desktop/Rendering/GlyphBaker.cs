namespace Kalas.Desktop.Rendering;

/// <summary>
/// Bakes a glyph's bitmap into an atlas cell of two channels, grey and alpha. A plain cell is the glyph
/// as white of its coverage, premultiplied (grey and alpha both the coverage), to draw as any texture. A rim cell holds in its grey channel what eight
/// copies of the glyph shifted round it in a circle cover, each copy stacked over the last at the
/// rim's alpha, as a text outline is drawn by hand: so one quad per glyph draws the whole rim.
/// </summary>
public static class GlyphBaker
{
    public const int Copies = 8;

    /// <summary>
    /// Writes the cell, (<paramref name="width"/> + 2 <paramref name="pad"/>) by (<paramref name="height"/> + 2
    /// <paramref name="pad"/>) texels of two bytes, grey then alpha, the bitmap in the middle: the plain
    /// glyph when <paramref name="rimAlpha"/> is 0, else its rim, whose copies are shifted
    /// <paramref name="rimWidth"/> texels and sampled between texels as a graphics card would.
    /// </summary>
    public static void Bake(ReadOnlySpan<byte> bitmap, int width, int height, int pad, float rimWidth, float rimAlpha, Span<byte> cell)
    {
        var cellWidth = width + (2 * pad);
        var cellHeight = height + (2 * pad);
        if (cell.Length < cellWidth * cellHeight * 2)
        {
            throw new ArgumentException("The cell is smaller than the glyph and its padding.", nameof(cell));
        }

        var plain = rimAlpha <= 0f || rimWidth <= 0f;
        cell[..(cellWidth * cellHeight * 2)].Clear();
        if (plain)
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var at = (((y + pad) * cellWidth) + x + pad) * 2;
                    cell[at] = cell[at + 1] = bitmap[(y * width) + x];
                }
            }

            return;
        }

        if (width == 0 || height == 0)
        {
            return;
        }

        // The bitmap as coverage 0..1 with a margin of empty texels, so a shifted sample needs no bounds checks.
        var margin = pad + (int)MathF.Ceiling(rimWidth) + 2;
        var stride = width + (2 * margin);
        var source = new float[stride * (height + (2 * margin))];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                source[((y + margin) * stride) + x + margin] = bitmap[(y * width) + x] / 255f;
            }
        }

        // Each copy's shift split into whole texels and the weights of the four texels it falls between.
        Span<int> offsets = stackalloc int[Copies];
        Span<float> weights = stackalloc float[Copies * 4];
        for (var i = 0; i < Copies; i++)
        {
            var angle = i * MathF.PI / 4f;
            var (dx, dy) = (-MathF.Cos(angle) * rimWidth, -MathF.Sin(angle) * rimWidth);
            var (ix, iy) = ((int)MathF.Floor(dx), (int)MathF.Floor(dy));
            var (fx, fy) = (dx - ix, dy - iy);
            offsets[i] = (iy * stride) + ix;
            weights[(i * 4) + 0] = (1f - fx) * (1f - fy);
            weights[(i * 4) + 1] = fx * (1f - fy);
            weights[(i * 4) + 2] = (1f - fx) * fy;
            weights[(i * 4) + 3] = fx * fy;
        }

        for (var y = 0; y < cellHeight; y++)
        {
            var row = ((y - pad + margin) * stride) - pad + margin;
            for (var x = 0; x < cellWidth; x++)
            {
                var at = row + x;
                var through = 1f;
                for (var i = 0; i < Copies; i++)
                {
                    var s = at + offsets[i];
                    var w = i * 4;
                    var c = (weights[w] * source[s]) + (weights[w + 1] * source[s + 1])
                        + (weights[w + 2] * source[s + stride]) + (weights[w + 3] * source[s + stride + 1]);
                    through *= 1f - (rimAlpha * c);
                }

                cell[(((y * cellWidth) + x) * 2) + 0] = (byte)MathF.Round((1f - through) * 255f);
            }
        }
    }
}
