namespace Kalas.Desktop.Rendering;

/// <summary>
/// A soft shadow's look: <see cref="Layers"/> copies of a shape, each grown a step further and each a
/// fifth as strong, stacked, every copy's edge fading out over a pixel. Drawn as one shape, the alpha
/// across its edge follows <see cref="Profile"/>: constant between the copies' edges, and straight
/// across each fade, where only one copy's coverage changes.
/// </summary>
public static class ShadowLayers
{
    public const int Layers = 5;

    /// <summary>
    /// Fills <paramref name="offsets"/> (increasing distances out from the shape, 2 <see cref="Layers"/>
    /// of them) and the stacked alpha at each, for a shadow spreading <paramref name="spread"/> with
    /// copies of alpha <paramref name="layerAlpha"/>, edges fading over <paramref name="pixel"/>.
    /// </summary>
    public static void Profile(float spread, float layerAlpha, float pixel, Span<float> offsets, Span<float> alphas)
    {
        for (var i = 0; i < Layers; i++)
        {
            var grow = Grow(spread, i);
            offsets[2 * i] = grow - (pixel / 2f);
            offsets[(2 * i) + 1] = grow + (pixel / 2f);
        }

        offsets[..(2 * Layers)].Sort();
        for (var k = 0; k < 2 * Layers; k++)
        {
            alphas[k] = At(offsets[k], spread, layerAlpha, pixel);
        }
    }

    /// <summary>The stacked alpha at a distance out from the shape's outline (negative inside it).</summary>
    public static float At(float distance, float spread, float layerAlpha, float pixel)
    {
        var through = 1f;
        for (var i = 0; i < Layers; i++)
        {
            var cover = Math.Clamp((Grow(spread, i) + (pixel / 2f) - distance) / pixel, 0f, 1f);
            through *= 1f - (layerAlpha * cover);
        }

        return 1f - through;
    }

    /// <summary>How far copy <paramref name="i"/> (from 0, the smallest) is grown.</summary>
    public static float Grow(float spread, int i) => spread * (i + 1) / Layers;
}
