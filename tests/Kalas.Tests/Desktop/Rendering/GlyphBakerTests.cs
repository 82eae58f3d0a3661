using Kalas.Desktop.Rendering;

namespace Kalas.Tests.Desktop.Rendering;

public class GlyphBakerTests
{
    [Fact]
    public void A_plain_glyph_is_white_of_its_coverage_inside_clear_padding()
    {
        byte[] bitmap = [10, 200, 255, 0, 90, 30];
        var cell = new byte[(3 + 4) * (2 + 4) * 2];

        GlyphBaker.Bake(bitmap, 3, 2, pad: 2, rimWidth: 0f, rimAlpha: 0f, cell);

        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                var inside = x is >= 2 and < 5 && y is >= 2 and < 4;
                var coverage = inside ? bitmap[((y - 2) * 3) + x - 2] : (byte)0;
                Assert.Equal((coverage, coverage), (cell[((y * 7) + x) * 2], cell[(((y * 7) + x) * 2) + 1]));
            }
        }
    }

    // Left of a square's edge, halfway down: how many of the eight copies, shifted four texels round
    // it, reach a texel that far out, and so what the rim covers there.
    [Theory]
    [InlineData(-1, 3)]  // the copies shifted left, up-left and down-left
    [InlineData(-4, 1)]  // only the one shifted straight left
    [InlineData(-6, 0)]  // past the rim
    [InlineData(10, 8)]  // inside the square, under all of them
    public void The_rim_is_what_the_copies_reaching_a_texel_cover_stacked(int column, int copies)
    {
        const int Size = 40, Pad = 8;
        const float Alpha = 215f / 255f;
        var square = Enumerable.Repeat((byte)255, Size * Size).ToArray();
        var cell = new byte[(Size + (2 * Pad)) * (Size + (2 * Pad)) * 2];

        GlyphBaker.Bake(square, Size, Size, Pad, rimWidth: 4f, Alpha, cell);

        var at = ((((Size / 2) + Pad) * (Size + (2 * Pad))) + column + Pad) * 2;
        var expected = (1f - MathF.Pow(1f - Alpha, copies)) * 255f;
        Assert.InRange(cell[at], expected - 1f, expected + 1f);
    }

    [Fact]
    public void No_rim_reaches_further_than_its_width_and_the_texel_sampling_takes_beyond_it()
    {
        const int Size = 12, Pad = 6;
        var dot = new byte[Size * Size];
        dot[(6 * Size) + 6] = 255;
        var cell = new byte[(Size + (2 * Pad)) * (Size + (2 * Pad)) * 2];

        GlyphBaker.Bake(dot, Size, Size, Pad, rimWidth: 2.5f, rimAlpha: 0.8f, cell);

        var width = Size + (2 * Pad);
        for (var y = 0; y < width; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var far = MathF.Max(MathF.Abs(x - Pad - 6), MathF.Abs(y - Pad - 6)) > 2.5f + 1f;
                if (far)
                {
                    Assert.Equal(0, cell[((y * width) + x) * 2]);
                }
            }
        }

        Assert.True(cell[(((Pad + 6) * width) + Pad + 6 - 2) * 2] > 0, "The rim should reach two texels left of the dot.");
    }

    [Fact]
    public void A_cell_too_small_for_the_glyph_and_its_padding_is_refused()
    {
        Assert.Throws<ArgumentException>(() => GlyphBaker.Bake(new byte[4], 2, 2, 2, 1f, 0.5f, new byte[10]));
    }
}
