/*
 * Checks which screens are shown as MainMenu's operations and the buttons move between them, and
 * when the game screen starts over. Most tests launch a headless app, call the navigation
 * component directly and compare ShownScreens with an expected list. Leftover text in the title
 * serves as a marker: it survives if the game was not started again and is replaced if it was. The
 * flag gameModesCanReset on the shared GameManager is followed alongside.
 */
using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Tests.Menus;

public class NavigationTests
{
    /// <summary>
    /// ShownScreens filters this array, so expected lists must name their screens in this order.
    /// </summary>
    private static readonly string[] Screens = ["MainMenu", "StartMenu", "SelectGameModeMenu", "HelpMenu", "GameScreen", "ThreeManScreen"];

    private const string StartTitle = "It's time to begin...";

    [Fact]
    public void The_app_opens_on_the_main_menu_with_the_start_menu()
    {
        var app = KalasApp.Launch();

        Assert.Equal(["MainMenu", "StartMenu"], ShownScreens(app));
    }

    [Fact]
    public void Return_to_start_menu_closes_the_game_and_dice_screens_and_the_game_screen_starts_over_when_opened()
    {
        var app = KalasApp.Launch().Play();
        var navigation = app.Scene.Component<MainMenu>();
        // This toggle leaves the game screen open, so two screens are up at once and the return
        // has to close both.
        navigation.ToggleThreeMan();
        Assert.Equal(["GameScreen", "ThreeManScreen"], ShownScreens(app));

        navigation.ReturnToStartMenu();
        Assert.Equal(["MainMenu", "StartMenu"], ShownScreens(app));

        // The marker is written while the game screen is closed, so only the opening on the next
        // line can replace it.
        app.Label("Title").Text = "left over";
        navigation.ToggleGameScreen();
        Assert.Equal(["MainMenu", "StartMenu", "GameScreen"], ShownScreens(app));
        Assert.Equal(StartTitle, app.Text("Title"));
    }

    /// <summary>
    /// Each row is a list of presses made before the dice game is opened. The second stops one step
    /// into a deal, while its routine may still be running.
    /// </summary>
    [Theory]
    [InlineData("")]                  // from the start menu
    [InlineData("Play Next")]         // from a game in the middle of a deal
    [InlineData("OpenHelp")]          // from help and settings
    public void Opening_the_dice_game_from_anywhere_leaves_it_the_only_screen_and_ready_to_roll(string presses)
    {
        var app = KalasApp.Launch();
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            app.Press(press);
            app.Step();
        }

        app.Scene.Component<MainMenu>().OpenThreeMan();
        app.Step();

        Assert.Equal(["ThreeManScreen"], ShownScreens(app));
        Assert.True(app.Find<Button>("Roll").Pressable);
        // A deal cut off half way must not go on behind the dice.
        Assert.False(app.Scene.Routines.AnyRunning);
    }

    /// <summary>
    /// Only toggles without side effects belong here; ToggleGameScreen also starts the game and has
    /// tests of its own.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainMenu.ToggleMainMenu), "MainMenu")]                     // shown at launch, so the first toggle hides it
    [InlineData(nameof(MainMenu.ToggleStartMenu), "StartMenu")]                   // likewise
    [InlineData(nameof(MainMenu.ToggleSelectGameModeMenu), "SelectGameModeMenu")] // hidden at launch
    [InlineData(nameof(MainMenu.ToggleHelpMenu), "HelpMenu")]
    [InlineData(nameof(MainMenu.ToggleThreeMan), "ThreeManScreen")]
    public void A_plain_toggle_flips_its_panel_alone_and_a_second_one_puts_it_back(string toggle, string panel)
    {
        var app = KalasApp.Launch();
        var navigation = app.Scene.Component<MainMenu>();
        var before = ShownScreens(app);

        Invoke(navigation, toggle);
        // A screen is expected if it was shown before or is the toggled one, but not both.
        // Toggling HelpMenu adds it to MainMenu and StartMenu, while toggling StartMenu leaves
        // MainMenu alone.
        Assert.Equal(Screens.Where(s => before.Contains(s) != (s == panel)), ShownScreens(app));

        Invoke(navigation, toggle);
        Assert.Equal(before, ShownScreens(app));
    }

    [Fact]
    public void Closing_the_game_screen_does_not_start_it_over_but_still_allows_a_reset()
    {
        var app = KalasApp.Launch().Play();
        var navigation = app.Scene.Component<MainMenu>();
        app.Label("Title").Text = "left over";
        // Set to false by hand so that the true checked below can only come from closing the
        // screen.
        app.Scene.Service<GameManager>().gameModesCanReset = false;

        navigation.ToggleGameScreen();

        Assert.False(app.Find<Panel>("GameScreen").Active);
        Assert.Equal("left over", app.Text("Title"));
        Assert.True(app.Scene.Service<GameManager>().gameModesCanReset);
    }

    [Fact]
    public void The_first_opening_of_the_game_screen_starts_it_exactly_once()
    {
        // The position in the seeded random stream counts the start lines drawn: compare a press of
        // Play with one start made by hand on an identical launch.
        var byHand = KalasApp.Launch(seed: 11);
        byHand.Scene.Service<GameModeManager>().OnStartGameMode();
        var expectedLine = byHand.Text("Content");
        // The next number of the stream shows how far it has been used: a second start would draw
        // again and move it on.
        var expectedDraw = byHand.Random.Range(0, int.MaxValue);

        var app = KalasApp.Launch(seed: 11);
        Assert.False(app.Scene.Service<GameManager>().gameModesCanReset);
        Assert.True(app.Press("Play"));

        Assert.Equal(["GameScreen"], ShownScreens(app));
        Assert.Equal(StartTitle, app.Text("Title"));
        Assert.Equal(expectedLine, app.Text("Content"));
        Assert.Equal(expectedDraw, app.Random.Range(0, int.MaxValue));
        Assert.True(app.Scene.Service<GameManager>().gameModesCanReset);
    }

    /// <summary>
    /// Reads each panel's own Active flag, so a panel is judged by its own state and not by that of
    /// its parents.
    /// </summary>
    private static string[] ShownScreens(HeadlessHost app) =>
        Screens.Where(name => app.Find<Panel>(name).Active).ToArray();

    /// <summary>
    /// Calls the method by name so that one theory can cover all the toggles. It must be public and
    /// take no arguments.
    /// </summary>
    private static void Invoke(MainMenu navigation, string operation) =>
        typeof(MainMenu).GetMethod(operation)!.Invoke(navigation, null);
}
