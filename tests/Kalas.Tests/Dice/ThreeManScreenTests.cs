/*
 * Drives the dice screen through its buttons to check what leaving, returning and the help box do
 * to it. Leaving in the middle of a throw must drop that throw, so that the screen comes back with
 * white dice and texts, the invitation in the stored language and Roll ready. The help button is a
 * toggle, and the open rules must not keep the player from the other controls.
 */
using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Tests.Dice;

public class ThreeManScreenTests
{
    [Theory]
    [InlineData(0, "Start rolling!")] // English
    [InlineData(1, "Börja kasta!")]   // Swedish
    [InlineData(5, "Start rolling!")] // an unknown language reads as English
    public void Coming_back_after_leaving_mid_throw_finds_the_screen_ready_to_roll(int language, string invitation)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, language))).OpenDice();
        var threeMan = app.ThreeMan();
        Assert.True(app.Press("DiceHelp"));
        Assert.True(app.Press("Roll"));
        app.StepUntil(() => app.Face("Die1") != 0);
        app.Step(10);

        Assert.True(app.Press("DiceBack"));
        app.Step(120);
        // Read after leaving and just before reopening, so the comparison below shows that opening
        // the screen does not change the colour.
        var background = app.Scene.MainView.BackgroundColor;
        app.OpenDice();

        Assert.False(app.Find<Panel>("DiceDescriptionBox").Active);
        Assert.Equal((Color.White, Color.White, Color.White, Color.White), (threeMan.dice1.Color, threeMan.dice2.Color, threeMan.title.Color, threeMan.subTitle.Color));
        // The faces must match the results the screen holds, even though the throw was cut short.
        Assert.Equal((threeMan.result1, threeMan.result2), (app.Face("Die1"), app.Face("Die2")));
        Assert.Equal((invitation, string.Empty), (app.Text("DiceTitle"), app.Text("DiceSubTitle")));
        Assert.True(app.RollButton().Pressable);
        Assert.Equal(background, app.Scene.MainView.BackgroundColor);

        // Nothing of the left throw goes on, and one press of help opens the rules again.
        app.Step(120);
        Assert.Equal((invitation, Color.White), (app.Text("DiceTitle"), threeMan.dice1.Color));
        Assert.True(app.Press("DiceHelp"));
        Assert.True(app.Find<Panel>("DiceDescriptionBox").Active);
    }

    [Fact]
    public void The_help_button_opens_and_closes_the_rules()
    {
        var app = KalasApp.Launch().OpenDice();
        var box = app.Find<Panel>("DiceDescriptionBox");

        Assert.True(app.Press("DiceHelp"));
        Assert.True(box.ActiveInHierarchy);
        Assert.True(app.Press("DiceHelp"));
        Assert.False(box.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_rules_open_every_control_can_still_be_reached()
    {
        var app = KalasApp.Launch().OpenDice();
        Assert.True(app.Press("DiceHelp"));

        // Sorted because the comparison goes by position; the exact list also fails if a further
        // button becomes pressable.
        var names = app.PressableButtons().Select(b => b.Name).Order().ToArray();

        Assert.Equal(["DiceBack", "DiceHelp", "Roll"], names);
    }
}
