using Kalas.Core;
using Kalas.Menus;
using Kalas.Modes;
using Kalas.Modes.Content;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The help menu: how the app, the games, Three Man, the players, game pads and sound work, on five pages beside the about
/// screen's settings: above them in portrait, to their left in landscape. HelpTexts.tsv holds the
/// pages' texts in reading order, top to bottom.
/// </summary>
public static class HelpScreen
{
    // Where each element sits and the largest size of its text: portrait, then landscape. The
    // pages and the pager sit in the page area, the cards' texts in their cards.
    private static readonly Oriented<Rect> Title = new(new(60, 290, 960, 150), new(80, 104, 1080, 120));
    private static readonly Oriented<float> TitleSize = new(88, 80);
    private static readonly Oriented<Rect> Area = new(new(90, 450, 900, 910), new(80, 230, 1080, 820));
    private static readonly Oriented<Rect> Page = new(new(0, 0, 900, 812), new(0, 0, 1080, 720));
    private static readonly Oriented<Rect> Heading = Line(0, 82);
    private static readonly Oriented<Rect> IntroCard = new(new(0, 90, 900, 374), new(0, 90, 1080, 294));
    private static readonly Oriented<Rect> Intro = Inset(IntroCard, 20);
    private static readonly Oriented<Rect> KeysCard = new(new(0, 472, 900, 266), new(0, 394, 1080, 256));
    private static readonly Oriented<Rect> Keys = Inset(KeysCard, 12);
    private static readonly Oriented<Rect> DrinkResponsibly = new(new(32, 746, 836, 60), new(32, 660, 1016, 58));
    private static readonly Oriented<Rect> ThreeManCard = new(new(0, 90, 900, 714), new(0, 90, 1080, 626));
    private static readonly Oriented<Rect> ThreeMan = Inset(ThreeManCard, 20);
    private static readonly Oriented<Rect> PadCard = new(new(0, 90, 900, 406), new(0, 90, 1080, 366));
    private static readonly Oriented<Rect> Pad = Inset(PadCard, 20);
    private static readonly Oriented<Rect> SoundCard = new(new(0, 508, 900, 296), new(0, 468, 1080, 248));
    private static readonly Oriented<Rect> Sound = Inset(SoundCard, 20);

    // The pager, under the page.
    private static readonly Oriented<Rect> Previous = new(new(0, 824, 180, 86), new(0, 734, 180, 86));
    private static readonly Oriented<Rect> PageNumber = new(new(200, 824, 500, 86), new(200, 734, 680, 86));
    private static readonly Oriented<Rect> NextPage = new(new(720, 824, 180, 86), new(900, 734, 180, 86));

    // The games page: one column of short cards in portrait, two columns in landscape, the cards
    // closing up when the mode table holds more than fit at these steps.
    private static readonly Oriented<Rect> FirstGameCard = new(new(0, 90, 900, 112), new(0, 90, 530, 200));
    private static readonly Oriented<Rect> GameName = new(new(32, 2, 836, 56), new(32, 14, 466, 66));
    private static readonly Oriented<Rect> GameRule = new(new(32, 58, 836, 52), new(32, 82, 466, 104));
    private static readonly Oriented<float> GameNameSize = new(40, 44);
    private static readonly Oriented<float> GameRuleSize = new(36, 38);
    private static readonly Oriented<Grid> GameGrid = new(new(120), new(210, ColumnStep: 550));
    private static readonly Oriented<int> GameColumns = new(1, 2);

    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "HelpMenu", DesignSpace.Full, active: false);
        Ui.BackButton(screen, "HelpBack").Bind(nav.ToggleHelpMenu).Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu);
        Ui.Text(screen, "HelpTitle", Title, TitleSize, SceneTexts.HelpTitle, bold: true);
        BuildPages(screen);
        AboutPanel.Build(screen, context);
        return screen;
    }

    private static void BuildPages(Element screen)
    {
        var area = Ui.Panel(screen, "HelpPages", Area);
        var pager = area.AddComponent(new HelpPages());
        var texts = ContentTable.Load("HelpTexts.tsv");
        var row = 0;

        Label Text(Element parent, string name, Oriented<Rect> layout, Oriented<float> size, bool bold = false)
        {
            var label = Ui.Text(parent, name, layout, size, texts.English[row], texts.Swedish[row], bold, TextAlign.Left);
            row++;
            return label;
        }

        Panel Page(int number)
        {
            var page = Ui.Panel(area, $"HelpPage{number}", HelpScreen.Page, active: number == 1);
            pager.pages.Add(page);
            Text(page, $"HelpPage{number}Heading", Heading, 56, bold: true);
            return page;
        }

        var howToPlay = Page(1);
        var intro = Ui.Card(howToPlay, "HelpIntroCard", IntroCard, Palette.TextCard);
        Text(intro, "HelpIntro", Intro, 40).CenterVertically = false;
        var keys = Ui.Card(howToPlay, "HelpKeysCard", KeysCard, Palette.TextCard);
        Text(keys, "HelpKeys", Keys, 38);
        Ui.Backed(Text(howToPlay, "HelpDrinkResponsibly", DrinkResponsibly, 38));

        // One short card per game of the mode table, named by its key: its name over a reminder of the rule.
        var games = Page(2);
        foreach (var (i, mode) in GameModes.All.Index())
        {
            var (place, name, rule) = GamePlaces(i, GameModes.All.Count);
            var card = Ui.Card(games, $"Help{mode.Key}Card", place, Palette.TextCard);
            Ui.Text(card, $"Help{mode.Key}Name", name, GameNameSize, mode.Name.Cell(GameLanguage.English), mode.Name.Cell(GameLanguage.Swedish), bold: true, TextAlign.Left);
            Ui.Text(card, $"Help{mode.Key}Rule", rule, GameRuleSize, mode.Rule.Cell(GameLanguage.English), mode.Rule.Cell(GameLanguage.Swedish), align: TextAlign.Left);
        }

        var threeMan = Page(3);
        var rules = Ui.Card(threeMan, "HelpThreeManCard", ThreeManCard, Palette.TextCard);
        Text(rules, "HelpThreeMan", ThreeMan, 38).CenterVertically = false;

        var players = Page(4);
        var table = Ui.Card(players, "HelpPlayersCard", ThreeManCard, Palette.TextCard);
        Text(table, "HelpPlayers", ThreeMan, 38).CenterVertically = false;

        var cards = Page(5);
        var own = Ui.Card(cards, "HelpCardsCard", ThreeManCard, Palette.TextCard);
        Text(own, "HelpCards", ThreeMan, 38).CenterVertically = false;

        var padsAndSound = Page(6);
        var pad = Ui.Card(padsAndSound, "HelpPadCard", PadCard, Palette.TextCard);
        Text(pad, "HelpPad", Pad, 38).CenterVertically = false;
        var sound = Ui.Card(padsAndSound, "HelpSoundCard", SoundCard, Palette.TextCard);
        Text(sound, "HelpSound", Sound, 38).CenterVertically = false;

        // The arrows read the same in every language.
        pager.previousButton = Ui.Button(area, "HelpPagePrevious", Previous, "‹", "‹", size: 50).Bind(pager.PreviousPage).On(InputAction.PagePrevious);
        pager.pageNumber = Ui.Backed(Ui.Label(area, "HelpPageNumber", PageNumber, 40));
        pager.nextButton = Ui.Button(area, "HelpPageNext", NextPage, "›", "›", size: 50).Bind(pager.NextPage).On(InputAction.PageNext);
    }

    // The games fill their columns from the top, each as many as it takes; while they fit the page
    // at the grid's step they keep it, more close up, each card thinner by as much, and its name
    // and rule with it.
    internal static (Oriented<Rect> Card, Oriented<Rect> Name, Oriented<Rect> Rule) GamePlaces(int index, int count)
    {
        var card = new Oriented<Rect>(GameCard(Orientation.Portrait, index, count), GameCard(Orientation.Landscape, index, count));
        return (card, InCard(GameName, card), InCard(GameRule, card));
    }

    private static Oriented<Rect> InCard(Oriented<Rect> text, Oriented<Rect> card) => new(
        InCard(text.Portrait, card.Portrait.Height / FirstGameCard.Portrait.Height),
        InCard(text.Landscape, card.Landscape.Height / FirstGameCard.Landscape.Height));

    private static Rect InCard(Rect text, float scale) => text with { Y = text.Y * scale, Height = text.Height * scale };

    private static Rect GameCard(Orientation orientation, int index, int count)
    {
        var first = FirstGameCard.In(orientation);
        var grid = GameGrid.In(orientation);
        var perColumn = (count + GameColumns.In(orientation) - 1) / GameColumns.In(orientation);
        var step = Math.Min(grid.RowStep, (Page.In(orientation).Height - first.Y) / perColumn);
        return (grid with { RowStep = step, PerColumn = perColumn }).Place(first with { Height = first.Height - (grid.RowStep - step) }, index);
    }

    // A line of text across a page, clear of its rounded edges.
    private static Oriented<Rect> Line(float y, float height) => new(new(32, y, 836, height), new(32, y, 1016, height));

    // A card's text, clear of its rounded edges by the inset at the top and bottom.
    private static Oriented<Rect> Inset(Oriented<Rect> card, float inset) => card.Select(r => new Rect(32, inset, r.Width - 64, r.Height - (2 * inset)));
}
