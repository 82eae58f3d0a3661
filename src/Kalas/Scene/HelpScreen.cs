using Kalas.Menus;
using Kalas.Modes.Content;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The help menu: how the app, the six games and Three Man work, on three pages above the about
/// screen's settings. HelpTexts.tsv holds the pages' texts in reading order, top to bottom.
/// </summary>
public static class HelpScreen
{
    private const float PageWidth = 900;
    private const float PageHeight = 812;
    private const float Inset = 32;
    private const float TextWidth = PageWidth - (2 * Inset);

    // The games page's order; the names prefix its labels.
    private static readonly string[] Games = ["NeverHaveIEver", "WhoIsMostLikely", "GuessAroundTheTable", "TruthOrDare", "Challenges", "Toast"];

    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "HelpMenu", DesignSpace.Full, active: false);
        Ui.BackButton(screen, "HelpBack").Bind(nav.ToggleHelpMenu).Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu);
        Ui.Text(screen, "HelpTitle", new Rect(60, 290, 960, 150), 88, "Help", "Hjälp", bold: true);
        BuildPages(screen);
        AboutPanel.Build(screen, context);
        return screen;
    }

    private static void BuildPages(Element screen)
    {
        var area = Ui.Panel(screen, "HelpPages", new Rect(90, 450, PageWidth, 910));
        var pager = area.AddComponent(new HelpPages());
        var texts = ContentTable.Load("HelpTexts.tsv");
        var row = 0;

        Label Text(Element parent, string name, Rect layout, float size, bool bold = false)
        {
            var label = Ui.Text(parent, name, layout, size, texts.English[row], texts.Swedish[row], bold, TextAlign.Left);
            row++;
            return label;
        }

        Panel Page(int number)
        {
            var page = Ui.Panel(area, $"HelpPage{number}", new Rect(0, 0, PageWidth, PageHeight), active: number == 1);
            pager.pages.Add(page);
            Text(page, $"HelpPage{number}Heading", new Rect(Inset, 0, TextWidth, 68), 56, bold: true);
            return page;
        }

        var howToPlay = Page(1);
        var intro = Ui.Card(howToPlay, "HelpIntroCard", new Rect(0, 76, PageWidth, 440));
        Text(intro, "HelpIntro", new Rect(Inset, 20, TextWidth, 400), 40).CenterVertically = false;
        var keys = Ui.Card(howToPlay, "HelpKeysCard", new Rect(0, 528, PageWidth, 200));
        Text(keys, "HelpKeys", new Rect(Inset, 12, TextWidth, 176), 36);
        Text(howToPlay, "HelpDrinkResponsibly", new Rect(Inset, 740, TextWidth, 64), 38);

        // One short card per game: its name over a one-line reminder of the rule.
        var games = Page(2);
        for (var i = 0; i < Games.Length; i++)
        {
            var card = Ui.Card(games, $"Help{Games[i]}Card", new Rect(0, 76 + (i * 122), PageWidth, 110));
            Text(card, $"Help{Games[i]}Name", new Rect(Inset, 8, TextWidth, 48), 40, bold: true);
            Text(card, $"Help{Games[i]}Rule", new Rect(Inset, 56, TextWidth, 46), 38);
        }

        var threeMan = Page(3);
        var rules = Ui.Card(threeMan, "HelpThreeManCard", new Rect(0, 76, PageWidth, 728));
        Text(rules, "HelpThreeMan", new Rect(Inset, 20, TextWidth, 688), 38).CenterVertically = false;

        pager.previousButton = Ui.Button(area, "HelpPagePrevious", new Rect(0, 824, 180, 86), "‹", "‹", size: 64).Bind(pager.PreviousPage).On(InputAction.PagePrevious);
        pager.pageNumber = Ui.Label(area, "HelpPageNumber", new Rect(200, 824, 500, 86), 40);
        pager.nextButton = Ui.Button(area, "HelpPageNext", new Rect(720, 824, 180, 86), "›", "›", size: 64).Bind(pager.NextPage).On(InputAction.PageNext);
    }
}
