/*
 * Builds the two panels that are active from the start: the main menu, which holds the name and
 * tagline, and the start menu, which holds the buttons. A button changes screen by running its
 * chain of toggles, one for each panel it leaves or opens, so a chain must match the panels
 * showing when it is pressed. The start menu also hands the Play blocker to the shared game mode
 * controller, which comes before the selection screen adds that controller to its own panel.
 */
using Kalas.Dice;
using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The main menu with the app's name, and the start menu with the way to every screen. Portrait
/// stacks them; landscape puts the name on the left and the buttons in a column on the right.
/// </summary>
public static class StartScreens
{
    // Where each element sits and the largest size of its text: portrait, then landscape.
    private static readonly Oriented<Rect> AppTitle = new(new(60, 230, 960, 300), new(80, 320, 900, 320));
    private static readonly Oriented<Rect> Tagline = new(new(90, 520, 900, 110), new(80, 650, 900, 120));
    private static readonly Oriented<float> AppTitleSize = new(250, 280);
    private static readonly Oriented<float> TaglineSize = new(54, 58);
    private static readonly Oriented<Rect> Play = new(new(140, 760, 800, 200), new(1060, 160, 760, 190));
    /// <summary>
    /// Players and cards share one row: in portrait 140 + 390 ends at 530, a gap of 20 follows, and
    /// 550 + 390 ends at 940, the right edge of the 800-wide buttons. A change to one width must be
    /// made up in the other.
    /// </summary>
    private static readonly Oriented<Rect> OpenPlayers = new(new(140, 1000, 390, 170), new(1060, 380, 370, 130));
    private static readonly Oriented<Rect> OpenCards = new(new(550, 1000, 390, 170), new(1450, 380, 370, 130));
    private static readonly Oriented<Rect> OpenThreeMan = new(new(140, 1210, 800, 170), new(1060, 540, 760, 130));
    private static readonly Oriented<Rect> OpenGameModes = new(new(140, 1420, 800, 170), new(1060, 700, 760, 130));
    private static readonly Oriented<Rect> OpenHelp = new(new(140, 1630, 800, 170), new(1060, 860, 760, 130));
    private static readonly Oriented<float> MenuButtonSize = new(60, 56);
    private static readonly Oriented<float> BlockerSize = new(54, 50);

    public static Panel BuildMainMenu(Element root, SceneContext context)
    {
        var menu = Ui.Panel(root, "MainMenu", DesignSpace.Full);
        // The name is the same in both languages, so it is a plain label without the translating
        // component the tagline gets.
        Ui.Label(menu, "AppTitle", AppTitle, AppTitleSize, bold: true).Text = "Kalas";
        Ui.Text(menu, "Tagline", Tagline, TaglineSize, SceneTexts.Tagline);
        return menu;
    }

    public static Panel BuildStartMenu(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var menu = Ui.Panel(root, "StartMenu", DesignSpace.Full);
        var play = Ui.Button(menu, "Play", Play, SceneTexts.Play, face: Palette.Accent, text: Palette.ButtonText, size: 88);
        play.FirstAction = true;
        play.Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.ToggleGameScreen).On(InputAction.Main);

        // Drawn over Play while no game mode is enabled, so an empty game screen cannot be opened.
        var playBlocker = Blockers.Build(menu, "PlayBlocker", Play, SceneTexts.PickFirst, BlockerSize);
        playBlocker.Active = false;
        context.GameModes.startButtonBlock = playBlocker;
        menu.AddComponent(new StartButtonBlockAtLaunch { toggleGameModes = context.GameModes });

        var menuButtons = new TextSizeGroup();
        var players = Ui.LiveButton(menu, "OpenPlayers", OpenPlayers, size: MenuButtonSize, group: menuButtons)
            .Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.TogglePlayersMenu);
        // LiveButton adds a label without text, so this component is given that label and the
        // roster to write it from.
        menu.AddComponent(new PlayersButtonText { roster = context.Roster, label = players.Label! });
        var cards = Ui.LiveButton(menu, "OpenCards", OpenCards, size: MenuButtonSize)
            .Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.ToggleCardsMenu);
        menu.AddComponent(new CardsButtonText { book = context.Cards, label = cards.Label! });

        Ui.Button(menu, "OpenThreeMan", OpenThreeMan, DiceTexts.ThreeMan, size: MenuButtonSize, group: menuButtons)
            .Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.ToggleThreeMan);
        // The main menu stays out of this chain because the selection screen stands under or
        // beside its title; Done there runs the same two toggles to come back.
        Ui.Button(menu, "OpenGameModes", OpenGameModes, SceneTexts.GameModes, size: MenuButtonSize, group: menuButtons)
            .Bind(nav.ToggleStartMenu).Bind(nav.ToggleSelectGameModeMenu);
        Ui.Button(menu, "OpenHelp", OpenHelp, SceneTexts.HelpAndSettings, size: MenuButtonSize, group: menuButtons)
            .Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.ToggleHelpMenu).On(InputAction.Help);
        return menu;
    }
}
