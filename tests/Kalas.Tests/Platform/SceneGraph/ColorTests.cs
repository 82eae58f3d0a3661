/*
 * Checks colour arithmetic by its results: blending two colours, turning bytes into fractions, and
 * drawing 2000 background colours from a seeded generator.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class ColorTests
{
    [Theory]
    [InlineData(-1f, 1f)]  // below 0 clamps to the start
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0f)]   // above 1 clamps to the end
    public void Lerp_clamps_its_factor(float t, float expectedRed)
    {
        // Red is 1 in White and 0 in Clear, so the result is 1 - t once t is held to 0..1.
        Assert.Equal(expectedRed, Color.Lerp(Color.White, Color.Clear, t).R, 5);
    }

    [Fact]
    public void Bytes_divide_by_255()
    {
        Assert.Equal(new Color(1f, 217f / 255f, 72f / 255f, 1f), Color.FromBytes(255, 217, 72, 255));
    }

    [Fact]
    public void Background_colours_have_full_saturation_and_at_least_half_brightness()
    {
        var random = new SeededRandom(5);
        for (var i = 0; i < 2000; i++)
        {
            var colour = random.BackgroundColor();
            Assert.InRange(colour.Value, 0.5f, 1f);
            Assert.Equal(1f, colour.Saturation, 4);
            Assert.Equal(1f, colour.A);
        }
    }
}
