namespace Kalas.Platform;

public static class RandomSourceExtensions
{
    /// <summary>One of the items, each as likely: the item at a uniform index in [0, count).</summary>
    public static T Pick<T>(this IRandomSource random, IReadOnlyList<T> items) => items[random.Range(0, items.Count)];

    /// <summary>A background colour: hue in [0, 1], full saturation, value in [0.5, 1], opaque.</summary>
    public static Color BackgroundColor(this IRandomSource random)
    {
        var hue = random.Value();
        var value = 0.5f + (random.Value() * 0.5f);
        return Color.FromHsv(hue, 1f, value);
    }
}
