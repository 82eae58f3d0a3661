using Kalas.Platform;
using Kalas.Scene;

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

    // The lightest backgrounds the rules draw: every hue at full saturation and full value.
    private static IEnumerable<Color> LightestBackgrounds() => Enumerable.Range(0, 72).Select(h => Color.FromHsv(h / 72f, 1f, 1f));

    // Large text, by its size on the smallest window's screen: 24 px, or 19 px in bold.
    private static bool Large(Label label)
    {
        var onScreen = Math.Min(label.FontSizes.Portrait, label.FontSizes.Landscape) * 0.5f;
        return onScreen >= 24 || (label.Bold && onScreen >= 19);
    }

    [Fact]
    public void The_colours_the_rules_fix_stay_exactly_as_they_are()
    {
        // At a truth-or-dare choice, the choices copy Next's colours.
        var app = KalasApp.Launch(seed: 11, KalasApp.Store(("NeverHaveIEver", 0), ("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("Challenges", 0), ("Toast", 0)));
        var olive = Color.FromBytes(149, 118, 0, 255);
        Assert.Equal(Color.FromBytes(255, 217, 72, 255), app.Find<Button>("Next").Color);
        Assert.Equal(olive, app.Find<Button>("Next").Label!.Color);

        app.Play().Deal();
        Assert.Equal([olive, olive], new[] { "Truth", "Dare" }.Select(n => app.Find<Button>(n).Label!.Color));
    }

    [Fact]
    public void Every_button_of_our_own_colours_reads_at_4_5_on_its_face_or_3_where_the_text_is_large()
    {
        var app = KalasApp.Launch();
        string[] fixedByTheRules = ["Next", "Truth", "Dare"];
        var buttons = app.Scene.Root.SelfAndDescendants().OfType<Button>()
            .Where(b => b.Label is { } label && label.Color.A > 0 && !fixedByTheRules.Contains(b.Name) && b.Picture == Pictures.Button)
            .ToList();
        var failures = new List<string>();
        foreach (var button in buttons)
        {
            var label = button.Label!;
            var needed = Large(label) ? 3.0 : 4.5;
            foreach (var background in LightestBackgrounds().Append(Color.FromBytes(0, 0, 0, 255)))
            {
                var face = Over(button.Color, background);
                var ratio = Contrast(Over(label.Color, face), face);
                if (ratio < needed)
                {
                    failures.Add($"{button.Name}: {ratio:F2} under {needed} on {background}");
                }
            }
        }

        Assert.True(buttons.Count > 20, $"Only {buttons.Count} buttons were read.");
        Assert.Empty(failures.Distinct().Take(20));
    }

    [Theory]
    [InlineData(false)] // the game screen's card, under the prompts
    [InlineData(true)]  // the darker card of reading text
    public void White_on_a_card_reads_at_4_5_over_the_lightest_background_the_rules_can_draw(bool textCard)
    {
        var card = textCard ? Palette.TextCard : Palette.Card;
        var worst = LightestBackgrounds().Min(background => Contrast(Color.White, Over(card, background)));

        Assert.True(worst >= 4.5, $"White on the card reads at {worst:F2} on the lightest background.");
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
