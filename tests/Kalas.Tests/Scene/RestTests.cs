using Kalas.Platform;

namespace Kalas.Tests.Scene;

/// <summary>A screen at rest leaves the scene's version alone, so the window can sleep on it.</summary>
public class RestTests
{
    [Theory]
    [InlineData(7, "")]                             // the start menu
    [InlineData(7, "Play")]                         // the start text of the game screen
    [InlineData(7, "Play,Next,Next")]               // a dealt game
    [InlineData(12, "Play,Next,Next,Next")]         // a truth-or-dare choice, waited for by a routine
    [InlineData(7, "OpenThreeMan,Roll")]            // a throw of the dice
    [InlineData(7, "OpenGameModes")]
    [InlineData(7, "OpenHelp,ChangeLanguage")]      // the language box over the about screen
    public void A_screen_at_rest_raises_no_version(int seed, string presses)
    {
        var app = KalasApp.Launch(seed);
        foreach (var button in presses.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(app.Press(button), $"{button} could not be pressed.");
            app.Step(240);
        }

        var rested = app.Scene.Version;
        app.Step(120);

        Assert.Equal(rested, app.Scene.Version);
    }
}
