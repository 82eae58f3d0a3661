using Kalas.Core;
using Kalas.Dice;
using Kalas.Platform;
using Kalas.Rotation;
using Kalas.Scene;
using Kalas.Tests.Dice;
using static Kalas.Platform.SoundCue;

namespace Kalas.Tests.Scene;

public class SoundCueTests
{
    [Fact]
    public void A_press_ticks_at_once_and_the_card_sounds_as_the_new_game_is_written()
    {
        var app = KalasApp.Launch().Play();
        app.Audio.Clear();

        app.Press("Next");
        var title = app.Text("Title");
        app.StepUntil(() => app.Text("Title") != title);
        var whenWritten = app.Audio.Heard.ToArray();
        app.StepUntilIdle();

        Assert.Equal([ButtonPress, Deal], whenWritten);
        Assert.Equal([ButtonPress, Deal], app.Audio.Heard);
    }

    [Fact]
    public void A_press_that_does_nothing_makes_no_sound()
    {
        var app = KalasApp.Launch().Play();
        app.Press("Next");
        app.Audio.Clear();

        // Next is disabled while the game is being dealt.
        Assert.False(app.Press("Next"));
        Assert.False(app.Perform(InputAction.Truth));

        Assert.Empty(app.Audio.Heard);
    }

    // Truth or dare would wait for a choice in the middle of the deals.
    private static InMemorySettingsStore WithoutTruthOrDare() => KalasApp.Store((SettingsKeys.TruthOrDare, 0));

    [Fact]
    public void The_advert_press_sounds_the_advert_and_deals_nothing()
    {
        var app = KalasApp.Launch(settings: WithoutTruthOrDare()).Play();
        for (var i = 1; i < GameModeManager.AdvertEvery; i++)
        {
            app.Deal();
        }

        app.Audio.Clear();
        app.Deal();

        Assert.Equal(1, app.Ads.InterstitialShows);
        Assert.Equal([AdvertShown, ButtonPress], app.Audio.Heard);
    }

    [Fact]
    public void An_advert_press_without_a_loaded_advert_only_ticks()
    {
        var app = new HeadlessHost(KalasScene.Build, seed: 7, WithoutTruthOrDare());
        app.Ads.Online = false;
        app.Step().Play();
        for (var i = 1; i < GameModeManager.AdvertEvery; i++)
        {
            app.Deal();
        }

        app.Audio.Clear();
        app.Deal();

        Assert.Equal(0, app.Ads.InterstitialShows);
        Assert.Equal([ButtonPress], app.Audio.Heard);
    }

    [Fact]
    public void Every_throw_rattles_once_and_sounds_the_fanfare_only_for_a_three_man_or_a_new_rule()
    {
        var app = KalasApp.Launch(seed: 5).OpenDice();
        var threeMan = app.ThreeMan();
        var fanfares = 0;

        // Fifteen throws: the sixteenth would be the advert.
        for (var i = 0; i < 15; i++)
        {
            app.Audio.Clear();
            app.Roll();

            var calls = ThreeMan.CallsForFanfare(threeMan.result1, threeMan.result2);
            fanfares += calls ? 1 : 0;
            Assert.Equal(calls ? [DiceThrow, ButtonPress, RuleFanfare] : [DiceThrow, ButtonPress], app.Audio.Heard);
        }

        // The seed throws both kinds.
        Assert.InRange(fanfares, 1, 14);
    }

    [Theory]
    [InlineData(1, 2, true)]  // a sum of three
    [InlineData(3, 4, true)]  // a three showing
    [InlineData(3, 3, true)]  // a new Three Man
    [InlineData(6, 6, true)]  // a new rule
    [InlineData(5, 5, false)] // doubles hand out, nothing more
    [InlineData(4, 5, false)] // nine behind
    public void The_fanfare_goes_with_the_rules_of_the_three_man(int dieOne, int dieTwo, bool fanfare)
    {
        Assert.Equal(fanfare, ThreeMan.CallsForFanfare(dieOne, dieTwo));
    }

    [Fact]
    public void A_throw_cut_short_by_the_next_rattles_again_and_one_left_before_its_faces_shows_no_fanfare()
    {
        var app = KalasApp.Launch(seed: 5).OpenDice();
        app.Press("Roll");
        app.StepUntil(() => app.RollButton().Pressable);
        app.Audio.Clear();

        // The texts are still fading in when the next throw stops this one.
        Assert.True(app.Press("Roll"));
        app.StepUntilIdle();
        Assert.Equal(ThreeMan.CallsForFanfare(app.ThreeMan().result1, app.ThreeMan().result2) ? [DiceThrow, ButtonPress, RuleFanfare] : [DiceThrow, ButtonPress], app.Audio.Heard);

        // Leaving while the dice are out ends the throw before its faces come.
        app.Press("Roll");
        app.Step(5);
        app.Audio.Clear();
        app.Press("DiceBack");
        app.StepUntilIdle();
        Assert.Equal([ButtonPress], app.Audio.Heard);
    }

    [Fact]
    public void A_choice_sounds_as_its_buttons_come_in_and_once_as_it_is_made()
    {
        var app = KalasApp.Launch(seed: 11).Play();
        while (!app.Text("Title").StartsWith("Truth or dare", StringComparison.Ordinal))
        {
            app.Audio.Clear();
            app.Deal();
        }

        Assert.Equal([ButtonPress, Deal, ChoiceAppears], app.Audio.Heard);

        // Both in one frame are one choice: the second press only ticks.
        app.Audio.Clear();
        app.Press("Truth");
        app.Press("Dare");
        app.StepUntilIdle();
        Assert.Equal([ChoiceMade, ButtonPress, ButtonPress], app.Audio.Heard);
    }
}
