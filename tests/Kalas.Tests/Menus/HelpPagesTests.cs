using Kalas.Core;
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
        Assert.Equal("1 / 5", app.Text("HelpPageNumber"));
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
        Assert.Equal("5 / 5", app.Text("HelpPageNumber"));
        Assert.False(app.Press("HelpPageNext"));

        Assert.True(app.Press("HelpPagePrevious"));
        app.Step();
        Assert.Equal(["HelpPage4"], ShownPages(app));
    }

    [Fact]
    public void Coming_back_to_help_starts_on_the_first_page_again()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();
        app.Press("HelpPageNext");
        app.Step();

        app.Press("HelpBack");
        app.Step();
        app.Press("OpenHelp");
        app.Step();

        Assert.Equal(["HelpPage1"], ShownPages(app));
        Assert.Equal("1 / 5", app.Text("HelpPageNumber"));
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
        while (app.Press("HelpPageNext"))
        {
            app.Step();
            shown.UnionWith(ShownTexts(app));
        }

        var table = ContentTable.Load("HelpTexts.tsv");
        var expected = language == 1 ? table.Swedish : table.English;
        Assert.All(expected, text => Assert.Contains(text, shown));
    }

    private static string[] ShownPages(HeadlessHost app) =>
        [.. app.Find<Panel>("HelpPages").Children.OfType<Panel>().Where(page => page.Active).Select(page => page.Name)];

    private static IEnumerable<string> ShownTexts(HeadlessHost app) =>
        app.Find<Panel>("HelpPages").SelfAndDescendants().OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text);
}
