/*
 * Checks that the phones' stylesheet uses the game's accent colour, written as hex from
 * `Palette.Accent`.
 */
using System.Text;
using Kalas.Phones;
using Kalas.Scene;

namespace Kalas.Tests.Phones;

public class PageLookTests
{
    [Fact]
    public void The_phones_page_wears_the_games_accent_and_names_it_once()
    {
        var css = Encoding.UTF8.GetString(PageFiles.Find("/app.css")!.Value.Body);
        var accent = Palette.Accent;
        var hex = $"#{(int)Math.Round(accent.R * 255):x2}{(int)Math.Round(accent.G * 255):x2}{(int)Math.Round(accent.B * 255):x2}";

        Assert.Contains($"--accent:{hex}", css, StringComparison.OrdinalIgnoreCase);
        // Splitting gives one piece more than there are matches, so a single piece after the first
        // means one use.
        Assert.Single(css.Split(hex, StringSplitOptions.None).Skip(1));
    }
}
