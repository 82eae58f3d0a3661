/*
 * Gathers text from the tables embedded in the game's assembly, from the labels of a launched
 * scene in both languages and from the house adverts, then looks up each character in
 * FontLibrary.Codepoints.
 */
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Rendering;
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
}
