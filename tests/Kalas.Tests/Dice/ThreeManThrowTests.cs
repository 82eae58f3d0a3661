/*
 * Follows a throw frame by frame and checks the order of its fades. The texts fade out first, then
 * the old faces vanish and the dice bodies fade out; the new faces and the new rule are set while
 * everything is clear, and bodies and texts then return to white. Roll can be pressed again before
 * the texts are fully in, so a second press can interrupt the first throw. StepUntil stops on the
 * first frame where its condition holds, so the asserts after it describe that very frame.
 */
using Kalas.Platform;

namespace Kalas.Tests.Dice;

public class ThreeManThrowTests
{
    [Fact]
    public void The_old_faces_vanish_once_the_texts_are_clear_and_the_new_ones_appear_while_the_bodies_are_clear()
    {
        var app = KalasApp.Launch().OpenDice();
        var threeMan = app.ThreeMan();

        Assert.True(app.Press("Roll"));

        app.StepUntil(() => app.Face("Die1") == 0);
        Assert.Equal(0, app.Face("Die2"));
        Assert.Equal((Color.Clear, Color.Clear), (threeMan.title.Color, threeMan.subTitle.Color));
        Assert.Equal(Color.White, threeMan.dice1.Color);

        // The faces are hidden by now, so this wait ends with the new ones; without the wait
        // before it, the old faces would end it at once.
        app.StepUntil(() => app.Face("Die1") != 0);
        Assert.Equal((threeMan.result1, threeMan.result2), (app.Face("Die1"), app.Face("Die2")));
        Assert.Equal((Color.Clear, Color.Clear), (threeMan.dice1.Color, threeMan.dice2.Color));
        Assert.Equal(Color.Clear, threeMan.title.Color);
        Assert.NotEqual("Start rolling!", app.Text("DiceTitle"));

        var faces = (app.Face("Die1"), app.Face("Die2"));
        var rule = app.Text("DiceTitle");
        app.StepUntilIdle();
        Assert.Equal(faces, (app.Face("Die1"), app.Face("Die2")));
        Assert.Equal(rule, app.Text("DiceTitle"));
        Assert.Equal(rule, threeMan.TitleText(threeMan.result1, threeMan.result2));
        Assert.Equal((Color.White, Color.White, Color.White, Color.White), (threeMan.dice1.Color, threeMan.dice2.Color, threeMan.title.Color, threeMan.subTitle.Color));
    }

    [Fact]
    public void A_throw_moves_the_background_to_a_new_colour()
    {
        var app = KalasApp.Launch().OpenDice();
        var before = app.Scene.MainView.BackgroundColor;

        app.Roll();

        var after = app.Scene.MainView.BackgroundColor;
        Assert.NotEqual(before, after);
        // Compared after rounding to three decimals, as float colour sums need not give exactly 1.
        Assert.Equal(1f, after.Saturation, 3);
        Assert.InRange(after.Value, 0.5f, 1f);
    }

    [Fact]
    public void The_roll_button_comes_back_about_a_second_after_the_press_before_the_texts_are_in()
    {
        var app = KalasApp.Launch().OpenDice();

        Assert.True(app.Press("Roll"));
        Assert.False(app.RollButton().Enabled);
        // At sixty frames a second 1.05 s is 63 frames, so with the five frames of slack 63 to 68
        // pass.
        var frames = app.StepUntil(() => app.RollButton().Enabled);

        // 0.15 + 0.15 + 0.25 + 0.5 s; each fade ends one frame after it reaches its end colour.
        Assert.InRange(frames * HeadlessHost.SixtyFps, 1.05, 1.05 + (5 * HeadlessHost.SixtyFps));
        Assert.NotEqual(Color.White, app.ThreeMan().title.Color);
    }

    [Fact]
    public void A_press_while_the_rule_fades_in_restarts_the_throw_from_the_partly_faded_colour()
    {
        var app = KalasApp.Launch().OpenDice();
        var threeMan = app.ThreeMan();
        Assert.True(app.Press("Roll"));
        app.StepUntil(() => app.RollButton().Enabled);
        app.Step(5);
        var partly = threeMan.title.Color;
        Assert.InRange(partly.A, 0.1f, 0.9f);

        Assert.True(app.Press("Roll"));

        Assert.False(app.RollButton().Enabled);
        // The first throw's routine must be gone, or two of them would write the same colours.
        Assert.Single(app.Scene.Routines.Running, r => r.IsRunning && r.Name == "RollDiceProgress");
        Assert.Equal((partly, partly), (threeMan.title.Color, threeMan.subTitle.Color));

        // The texts keep fading out from there until they are clear.
        var alpha = partly.A;
        // The condition also asserts on each frame: alpha must fall strictly below the frame
        // before, counted from the colour at the press, so a pause or a jump back to white fails.
        app.StepUntil(() =>
        {
            Assert.True(threeMan.title.Color.A < alpha, "The texts stopped fading out.");
            alpha = threeMan.title.Color.A;
            return alpha == 0f;
        });
        app.StepUntilIdle();
        Assert.Equal(Color.White, threeMan.title.Color);
    }
}
