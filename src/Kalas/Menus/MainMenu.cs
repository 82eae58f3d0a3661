using Kalas.Core;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Menus;

/// <summary>
/// Decides which of the top-level panels are visible: the six of the game, the players screen and the cards screen. Each toggle inverts its panel's flag and
/// shows the panel exactly when the flag is true; the flags are never read back from the panels.
/// </summary>
public sealed class MainMenu : Component
{
    public GameManager gameManager = null!;
    public GameModeManager gameModeManager = null!;
    public Panel mainMenu = null!;
    public Panel startMenu = null!;
    public Panel selectGameModeMenu = null!;
    public Panel helpMenu = null!;
    public Panel gameScreen = null!;
    public Panel threeManScreen = null!;
    public Panel? playersMenu;
    public Panel? cardsMenu;

    /// <summary>The phones' room screen, where the host offers one.</summary>
    public Panel? roomMenu;
    public bool showMainMenu = true;
    public bool showStartMenu = true;
    public bool showSelectGameModeMenu;
    public bool showHelpMenu;
    public bool showGameScreen;
    public bool showThreeManScreen;
    public bool showPlayersMenu;
    public bool showCardsMenu;
    public bool showRoomMenu;

    protected internal override void BeforeFirstFrame() => ReturnToStartMenu();

    public void ReturnToStartMenu()
    {
        showMainMenu = true;
        showStartMenu = true;
        showSelectGameModeMenu = false;
        showHelpMenu = false;
        showGameScreen = false;
        showThreeManScreen = false;
        showPlayersMenu = false;
        showCardsMenu = false;
        showRoomMenu = false;
        mainMenu.Show();
        startMenu.Show();
        selectGameModeMenu.Hide();
        helpMenu.Hide();
        gameScreen.Hide();
        threeManScreen.Hide();
        playersMenu?.Hide();
        cardsMenu?.Hide();
        roomMenu?.Hide();
    }

    public void ToggleMainMenu() => Toggle(ref showMainMenu, mainMenu);

    public void ToggleStartMenu() => Toggle(ref showStartMenu, startMenu);

    public void ToggleSelectGameModeMenu() => Toggle(ref showSelectGameModeMenu, selectGameModeMenu);

    public void ToggleHelpMenu() => Toggle(ref showHelpMenu, helpMenu);

    public void ToggleThreeMan() => Toggle(ref showThreeManScreen, threeManScreen);

    /// <summary>Opens the Three Man screen from wherever the player is, as its button on the start menu would.</summary>
    public void OpenThreeMan()
    {
        ReturnToStartMenu();
        ToggleMainMenu();
        ToggleStartMenu();
        ToggleThreeMan();
    }

    public void TogglePlayersMenu()
    {
        if (playersMenu is not null)
        {
            Toggle(ref showPlayersMenu, playersMenu);
        }
    }

    public void ToggleCardsMenu()
    {
        if (cardsMenu is not null)
        {
            Toggle(ref showCardsMenu, cardsMenu);
        }
    }

    public void ToggleRoomMenu()
    {
        if (roomMenu is not null)
        {
            Toggle(ref showRoomMenu, roomMenu);
        }
    }

    public void ToggleGameScreen()
    {
        var opening = !showGameScreen;
        showGameScreen = opening;
        if (opening)
        {
            gameModeManager.OnStartGameMode();
        }

        gameScreen.Active = showGameScreen;
        gameManager.gameModesCanReset = true;
    }

    private static void Toggle(ref bool flag, Panel panel)
    {
        flag = !flag;
        panel.Active = flag;
    }
}
