/*
 * Checks when a press of Roll shows an interstitial instead of throwing, and that throws count
 * towards the advert on the game screen too. The count lives in the game manager's adCounter,
 * which is back at 0 once the advert has shown. The tests run it up either by setting it directly
 * or by real presses.
 */
namespace Kalas.Tests.Dice;

public class ThreeManAdvertTests
{
    [Fact]
    public void The_sixteenth_counted_press_shows_the_advert_and_leaves_the_screen_as_it_was()
    {
        var app = KalasApp.Launch().OpenDice().Roll();
        var threeMan = app.ThreeMan();
        var before = (app.Text("DiceTitle"), app.Text("DiceSubTitle"), app.Face("Die1"), app.Face("Die2"), threeMan.dice1.Color, threeMan.title.Color);
        threeMan.gameManager.adCounter = 15;

        Assert.True(app.Press("Roll"));

        Assert.Equal(1, app.Ads.InterstitialShows);
        Assert.Equal(0, threeMan.gameManager.adCounter);
        Assert.True(app.RollButton().Enabled);
        Assert.False(app.Scene.Routines.AnyRunning);
        app.Step(120);
        Assert.Equal(before, (app.Text("DiceTitle"), app.Text("DiceSubTitle"), app.Face("Die1"), app.Face("Die2"), threeMan.dice1.Color, threeMan.title.Color));
    }

    [Fact]
    public void Counting_from_launch_presses_one_to_fifteen_throw_sixteen_shows_the_advert_and_seventeen_throws()
    {
        var app = KalasApp.Launch().OpenDice();

        for (var press = 1; press <= 17; press++)
        {
            Assert.True(app.Press("Roll"));
            // A throw disables Roll at once, so this must be read before StepUntilIdle lets the
            // button come back.
            var threw = !app.RollButton().Enabled;
            app.StepUntilIdle();

            Assert.Equal((press, press != 16), (press, threw));
            Assert.Equal((press, press >= 16 ? 1 : 0), (press, app.Ads.InterstitialShows));
        }
    }

    [Fact]
    public void Throws_bring_the_game_screens_advert_closer()
    {
        var app = KalasApp.Launch().OpenDice();
        for (var i = 0; i < 9; i++)
        {
            app.Roll();
        }

        Assert.True(app.Press("DiceBack"));
        app.Step().Play();

        // Nine throws and this one Next are enough here, while Roll alone needs sixteen presses.
        Assert.True(app.Press("Next"));

        Assert.Equal(1, app.Ads.InterstitialShows);
        Assert.Equal(0, app.ThreeMan().gameManager.adCounter);
    }
}
