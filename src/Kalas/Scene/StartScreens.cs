using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The main menu with the app's name, and the start menu with the way to every screen.</summary>
public static class StartScreens
{
    public static Panel BuildMainMenu(Element root, SceneContext context)
    {
        var menu = Ui.Panel(root, "MainMenu", DesignSpace.Full);
        Ui.Label(menu, "AppTitle", new Rect(60, 230, 960, 300), 250, bold: true).Text = "Kalas";
        Ui.Text(menu, "Tagline", new Rect(90, 520, 900, 110), 54, "The party game for the whole table", "Partyspelet för hela bordet");
        return menu;
    }

    public static Panel BuildStartMenu(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var menu = Ui.Panel(root, "StartMenu", DesignSpace.Full);
        const float x = 140;
        const float width = 800;
        const float height = 170;
        Ui.Button(menu, "Play", new Rect(x, 760, width, 200), "Play", "Spela", face: Palette.Accent, text: context.Rotation.yellowButtonTextColor, size: 88)
            .Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.ToggleGameScreen).On(InputAction.Main);

        // Drawn over Play while no game mode is enabled, so an empty game screen cannot be opened.
        var playBlocker = Blockers.Build(menu, "PlayBlocker", new Rect(x, 760, width, 200), "Pick a game mode first", "Välj en lek först");
        playBlocker.Active = false;
        context.GameModes.startButtonBlock = playBlocker;
        menu.AddComponent(new StartButtonBlockAtLaunch { toggleGameModes = context.GameModes });

        Ui.Button(menu, "OpenThreeMan", new Rect(x, 1000, width, height), "Three Man", "Treman")
            .Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.ToggleThreeMan);
        Ui.Button(menu, "OpenGameModes", new Rect(x, 1210, width, height), "Game modes", "Lekar")
            .Bind(nav.ToggleStartMenu).Bind(nav.ToggleSelectGameModeMenu);
        Ui.Button(menu, "OpenHelp", new Rect(x, 1420, width, height), "Help & settings", "Hjälp & inställningar")
            .Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).Bind(nav.ToggleHelpMenu).On(InputAction.Help);
        return menu;
    }
}
