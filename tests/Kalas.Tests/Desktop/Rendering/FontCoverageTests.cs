using Kalas.Desktop.Adverts;
using Kalas.Desktop.Rendering;
using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Rendering;

public class FontCoverageTests
{
    /// <summary>A character missing from the atlases would show as '?' in the window.</summary>
    [Fact]
    public void Every_character_the_game_can_show_is_in_the_font_atlases()
    {
        var texts = new List<string>();
        var game = typeof(SceneTree).Assembly;
        foreach (var name in game.GetManifestResourceNames().Where(n => n.EndsWith(".tsv", StringComparison.Ordinal)))
        {
            // The file is read whole, headings and separators included, so the check may cover
            // more than is shown.
            using var reader = new StreamReader(game.GetManifestResourceStream(name)!);
            texts.Add(reader.ReadToEnd());
        }

        foreach (var language in new[] { 0, 1 })
        {
            var app = KalasApp.Launch(settings: KalasApp.Store(("Language", language)));
            texts.AddRange(app.Scene.Root.SelfAndDescendants().OfType<Label>().Select(l => l.Text));
        }

        texts.AddRange(HouseAdvert.All.SelectMany(a => new[] { a.HeadlineEn, a.BodyEn, a.HeadlineSv, a.BodySv }));

        // Runes rather than chars, so a character stored as a surrogate pair is looked up as one
        // code point. Line breaks and tabs need no glyph.
        var missing = texts.SelectMany(t => t.EnumerateRunes())
            .Where(r => r.Value is not ('\n' or '\r' or '\t') && !FontLibrary.Codepoints.Contains(r.Value))
            .Select(r => r.ToString())
            .Distinct()
            .ToArray();
        Assert.Empty(missing);
    }

    /// <summary>Swedish groups digits with a no-break space: the faces have it as wide as a space, and no line breaks there.</summary>
    [Fact]
    public void A_grouped_swedish_number_is_drawn_as_one_word()
    {
        using var fonts = new FontLibrary();
        var number = Wording.Number(2000, GameLanguage.Swedish);
        Assert.Equal("2\u00A0000", number);
        Assert.True(FontLibrary.Draws(Wording.NoBreakSpace));
        Assert.Equal(fonts.Advance(FontFace.Regular, ' '), fonts.Advance(FontFace.Regular, Wording.NoBreakSpace));

        // A box only wide enough for the number and a word breaks before the number, never inside it.
        var text = $"högst {number} kort";
        var width = fonts.UnitWidth(FontFace.Regular, $"högst {number}") * 40f;
        var layout = TextFitter.Fit(text, 40f, width, 1000f, wrap: true, s => fonts.UnitWidth(FontFace.Regular, s));
        Assert.Contains(layout.Lines, line => line.Contains(number, StringComparison.Ordinal));
    }
}
