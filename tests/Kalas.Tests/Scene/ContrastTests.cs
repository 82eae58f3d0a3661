using Kalas.Platform;

namespace Kalas.Tests.Scene;

public class ContrastTests
{
    /// <summary>WCAG relative luminance of an opaque colour.</summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static Color Over(Color top, Color below) =>
        Color.Lerp(below with { A = 1 }, top with { A = 1 }, top.A) with { A = 1 };

    // Below this size a rim is too thin to carry the text; it needs a backing or a dark enough card.
    private const float SmallText = 48;

    [Theory]
    [InlineData(false)] // every light text, read against its rim where it has one
    [InlineData(true)]  // small light text, read against what lies behind it, as a thin rim does not count
    public void Light_text_keeps_a_contrast_of_at_least_4_5_on_every_background_the_game_paints(bool small)
    {
        var app = KalasApp.Launch();
        var labels = app.Scene.Root.SelfAndDescendants().OfType<Label>()
            .Where(l => Luminance(l.Color with { A = 1 }) >= 0.5) // dark text sits on the light button faces
            .Where(l => !small || Math.Min(l.FontSizes.Portrait, l.FontSizes.Landscape) < SmallText)
            .ToList();
        var failures = new List<string>();

        // Any hue, full saturation, value from a half to one: the whole range of random backgrounds.
        for (var hue = 0; hue < 36; hue++)
        {
            for (var value = 0; value <= 10; value++)
            {
                var background = Color.FromHsv(hue / 36f, 1f, 0.5f + (value * 0.05f));
                foreach (var label in labels)
                {
                    // What lies behind the text: the background under every filled panel above it.
                    var behind = background;
                    foreach (var panel in Ancestors(label).OfType<Panel>().Reverse())
                    {
                        behind = Over(panel.Fill, behind);
                    }

                    // A solid picture drawn just before the text and under all of it, as a blocker's cover is.
                    foreach (var image in Earlier(label).OfType<Image>().Where(i => i is not Button && Covers(i.Bounds, label.Bounds)))
                    {
                        behind = Over(image.Color, behind);
                    }

                    behind = Over(label.Backing, behind);

                    // Outlined glyphs are read against their rim; plain ones against what is behind them.
                    var edge = label.Outline.A > 0 && !small ? Over(label.Outline, behind) : behind;
                    var ratio = Contrast(Over(label.Color, behind), edge);
                    if (ratio < 4.5)
                    {
                        failures.Add($"{label.Name}: {ratio:F2} on {background}");
                    }
                }
            }
        }

        Assert.NotEmpty(labels);
        Assert.Empty(failures.Distinct().Take(20));
    }

    private static IEnumerable<Element> Earlier(Element element) =>
        element.Parent is { } parent ? parent.Children.TakeWhile(sibling => sibling != element) : [];

    private static bool Covers(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static IEnumerable<Element> Ancestors(Element element)
    {
        for (var parent = element.Parent; parent is not null; parent = parent.Parent)
        {
            yield return parent;
        }
    }
}
