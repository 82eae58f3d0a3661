/*
 * Checks the help screen from two sides: how its pages turn, and whether its texts are complete
 * and agree with the rest of the game. The paging tests press the arrows on a headless host and
 * read the active page through ShownPages. The text tests take their expectations from
 * HelpTexts.tsv and the game modes, and compare them with the labels gathered by ShownTexts or
 * with the translations held in the scene. A step follows each press before the pages are read.
 */
using Kalas.Core;
using Kalas.Modes;
using Kalas.Modes.Content;
using Kalas.Platform;

namespace Kalas.Tests.Menus;

public class HelpPagesTests
{
    [Fact]
    public void Help_opens_on_the_first_page_and_the_arrows_step_through_the_rest()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();

        Assert.Equal(["HelpPage1"], ShownPages(app));
        Assert.Equal("1 / 6", app.Text("HelpPageNumber"));
        // Press returns false when the button cannot be pressed, so the paging stops at the first
        // page and does not wrap round to the sixth.
        Assert.False(app.Press("HelpPagePrevious"));

        Assert.True(app.Press("HelpPageNext"));
        app.Step();
        Assert.Equal(["HelpPage2"], ShownPages(app));

        Assert.True(app.Press("HelpPageNext"));
        app.Step();
        Assert.Equal(["HelpPage3"], ShownPages(app));

        Assert.True(app.Press("HelpPageNext"));
        app.Step();
        Assert.Equal(["HelpPage4"], ShownPages(app));

        Assert.True(app.Press("HelpPageNext"));
        app.Step();
        Assert.Equal(["HelpPage5"], ShownPages(app));
        Assert.StartsWith("Write your own cards under My cards", app.Text("HelpCards"), StringComparison.Ordinal);

        Assert.True(app.Press("HelpPageNext"));
        app.Step();
        Assert.Equal(["HelpPage6"], ShownPages(app));
        Assert.Equal("6 / 6", app.Text("HelpPageNumber"));
        Assert.False(app.Press("HelpPageNext"));

        Assert.True(app.Press("HelpPagePrevious"));
        app.Step();
        Assert.Equal(["HelpPage5"], ShownPages(app));
    }

    [Fact]
    public void Coming_back_to_help_starts_on_the_first_page_again()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();
        // Leaving from page 2 matters: from page 1 the test would pass even if the page were
        // remembered.
        app.Press("HelpPageNext");
        app.Step();

        app.Press("HelpBack");
        app.Step();
        app.Press("OpenHelp");
        app.Step();

        Assert.Equal(["HelpPage1"], ShownPages(app));
        Assert.Equal("1 / 6", app.Text("HelpPageNumber"));
    }

    [Theory]
    [InlineData(0)] // English
    [InlineData(1)] // Swedish
    public void Every_help_text_shows_on_one_of_the_pages(int language)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, language)));
        app.Press("OpenHelp");
        app.Step();
        var shown = new HashSet<string>(ShownTexts(app));
        // The loop ends on the last page, where the next arrow can no longer be pressed, so a page
        // added later is visited without a change here.
        while (app.Press("HelpPageNext"))
        {
            app.Step();
            shown.UnionWith(ShownTexts(app));
        }

        var table = ContentTable.Load("HelpTexts.tsv");
        var expected = language == 1 ? table.Swedish : table.English;
        // The names and rules of the modes are not taken from the help's own table, so they are
        // added here in the language under test.
        var games = GameModes.All.SelectMany(mode => new[] { mode.Name, mode.Rule }).Select(phrase => phrase.Cell((GameLanguage)language));
        // Texts are matched whole against the labels seen on all pages, so one that is cut short
        // or left off every page fails.
        Assert.All(expected.Concat(games), text => Assert.Contains(text, shown));
    }

    /// <summary>
    /// Each row gives the language, the mode's name in the singular, words that must stand in the
    /// help's second text, and the choice keys named in its third.
    /// </summary>
    [Theory]
    [InlineData(0, "Challenge", "quit Kalas", "T / D")]
    [InlineData(1, "Utmaning", "stänger spelet", "S / K")]
    public void The_help_names_things_as_the_screens_do_and_promises_only_what_the_game_keeps(int language, string challenge, string untilClosed, string choiceKeys)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, language)));
        var texts = ContentTable.Load("HelpTexts.tsv");
        var help = language == 1 ? texts.Swedish : texts.English;
        // This reads both translations straight from the components in the whole tree, hidden
        // screens included, so no screen has to be opened.
        var everyText = app.Scene.Root.SelfAndDescendants()
            .SelectMany(e => e.Components.OfType<Kalas.Menus.TranslateText>())
            .Select(t => language == 1 ? t.swedishText : t.englishText)
            .ToList();

        // One name for the mode everywhere: the help's card and the selection's row.
        var card = app.Find<Label>("HelpChallengesName").Components.OfType<Kalas.Menus.TranslateText>().Single();
        Assert.Equal(challenge, language == 1 ? card.swedishText : card.englishText);
        Assert.Contains(challenge, everyText);
        // The plural is the forbidden form: "Challenges" in English, "Utmaningar" in Swedish. The
        // comparison minds case, so a small "challenges" inside a sentence passes.
        Assert.DoesNotContain(everyText, t => t.Contains(challenge + (language == 1 ? "ar" : "s"), StringComparison.Ordinal));

        // Used prompts live only as long as the game is open, and the help says so.
        Assert.Contains(untilClosed, help[1]);
        Assert.Contains(choiceKeys, help[2]);

        // The dice are thrown with "kasta" throughout in Swedish.
        Assert.DoesNotContain(everyText, t => t.Contains("slå ", StringComparison.Ordinal) && t.Contains("tärning", StringComparison.Ordinal));
        // "slå " is refused only in a text that also mentions "tärning", since the verb has other
        // uses, while "rulla" is refused anywhere and in any case.
        Assert.DoesNotContain(everyText, t => t.Contains("rulla", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Looks only at the direct children and their own Active flag, so it gives the chosen page by
    /// name, and more than one name if two were shown at once.
    /// </summary>
    private static string[] ShownPages(HeadlessHost app) =>
        [.. app.Find<Panel>("HelpPages").Children.OfType<Panel>().Where(page => page.Active).Select(page => page.Name)];

    /// <summary>
    /// A label counts only when everything above it is active too, which leaves out the texts on
    /// pages not turned to.
    /// </summary>
    private static IEnumerable<string> ShownTexts(HeadlessHost app) =>
        app.Find<Panel>("HelpPages").SelfAndDescendants().OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text);
}
