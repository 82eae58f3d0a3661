/*
 * Checks that the keyboard does what the buttons do, and that the focus ring lands where a player
 * expects it when screens open and close. Reach launches a game with a fixed seed and presses its
 * way to a screen. SteerTo then moves the ring to a named button, and Pressed performs an action
 * and tells where the ring ended up. Key and click are compared by running the same path twice and
 * comparing the text on screen, which works only because equal seeds give equal games.
 */
using Kalas.Platform;

namespace Kalas.Tests.Menus;

public class KeyboardTests
{
    /// <summary>Ways to reach a screen from launch, each a list of button presses.</summary>
    public static TheoryData<string, string> Screens() => new()
    {
        { "start menu", "" },
        { "game screen", "Play" },
        { "a dealt game", "Play Next" },
        { "a truth or dare choice", "Play Next Next Next Next Next Next" },
        { "the selection", "OpenGameModes" },
        { "help and settings", "OpenHelp" },
        { "the dice", "OpenThreeMan" },
    };

    /// <summary>
    /// The names are split on spaces and empty parts dropped, so an empty string stays on the start
    /// menu. The 60 steps after each press give its animations time to end. The fixed seed makes
    /// the same presses reach the same text every time.
    /// </summary>
    private static HeadlessHost Reach(string presses, Orientation orientation = Orientation.Portrait)
    {
        var app = KalasApp.Launch(seed: 11);
        app.Orientation = orientation;
        foreach (var name in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            app.Press(name);
            app.Step(60);
        }

        return app;
    }

    // The game's managers are single instances, so each run finishes before the next one launches.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_action_does_what_a_click_on_its_button_does_and_nothing_without_one(string screen, string presses)
    {
        // Up to three launches are made for each action: one clicked, one keyed and, where no
        // button answers, one left untouched.
        foreach (var action in new[] { InputAction.Main, InputAction.Back, InputAction.Help, InputAction.Truth, InputAction.Dare })
        {
            var byClick = Reach(presses);
            // The button is found by its declared shortcut among those pressable now, so the test
            // needs no table of which key belongs where. No match means the key must do nothing.
            var target = byClick.PressableButtons().FirstOrDefault(b => b.Shortcuts.Contains(action));
            var clicked = target is not null && byClick.Press(target);
            // The text is taken here, before the second launch, because the two games cannot live
            // side by side.
            var afterClick = ScreenText.Of(byClick.Step(60));

            var byKey = Reach(presses);
            var keyed = byKey.Perform(action);
            var afterKey = ScreenText.Of(byKey.Step(60));

            Assert.True(keyed == clicked, $"{action} on {screen}: key {keyed}, click {clicked}");
            Assert.Equal(afterClick, afterKey);
            if (!clicked)
            {
                // Without a button to answer, the key changed nothing: the screen is as if it was never pressed.
                Assert.Equal(ScreenText.Of(Reach(presses).Step(60)), afterKey);
            }
        }
    }

    [Fact]
    public void A_truth_key_does_nothing_while_the_choice_buttons_are_still_disabled()
    {
        var app = Reach("Play");
        var truth = app.Find<Button>("Truth");
        truth.Show();
        // The button is shown but disabled, so being visible is not enough for its key to work.
        truth.Enabled = false;

        Assert.False(app.Perform(InputAction.Truth));
    }

    /// <summary>
    /// Each row gives the presses that open an overlay, the overlay's panel and the screen under
    /// it, which the second Back must leave.
    /// </summary>
    [Theory]
    [InlineData("Play GameHelp", "DescriptionBox", "GameScreen")]                      // the game's description
    [InlineData("OpenThreeMan DiceHelp", "DiceDescriptionBox", "ThreeManScreen")]      // the dice rules
    [InlineData("OpenHelp ChangeLanguage", "ChangeLanguageBox", "HelpMenu")]           // the language box
    public void Back_closes_an_open_overlay_before_it_leaves_the_screen(string presses, string overlay, string screen)
    {
        var app = Reach(presses);
        Assert.True(app.Find<Panel>(overlay).ActiveInHierarchy);

        Assert.True(app.Perform(InputAction.Back));
        app.Step();

        Assert.False(app.Find<Panel>(overlay).ActiveInHierarchy);
        Assert.True(app.Find<Panel>(screen).ActiveInHierarchy, $"Back left {screen} with {overlay} open.");

        Assert.True(app.Perform(InputAction.Back));
        app.Step();
        Assert.False(app.Find<Panel>(screen).ActiveInHierarchy);
    }

    [Fact]
    public void The_main_action_closes_the_dice_rules_instead_of_throwing_behind_them()
    {
        var app = Reach("OpenThreeMan DiceHelp");
        var manager = app.Scene.Service<Kalas.Core.GameManager>();
        // adCounter goes up by one with a throw, so an unchanged value shows that none was
        // started.
        var counted = manager.adCounter;
        var title = app.Text("DiceTitle");

        Assert.True(app.Perform(InputAction.Main));
        // Waiting until idle lets a throw started by mistake run to its end, where it would show
        // in the counter or the title.
        app.StepUntilIdle();

        Assert.False(app.Find<Panel>("DiceDescriptionBox").ActiveInHierarchy);
        Assert.Equal(counted, manager.adCounter);
        Assert.Equal(title, app.Text("DiceTitle"));

        // With the rules closed, the main action throws again.
        Assert.True(app.Perform(InputAction.Main));
        // The counter is read with no step in between: it rises as soon as the throw begins.
        Assert.Equal(counted + 1, manager.adCounter);
    }

    /// <summary>
    /// Moves the ring forward until it stands on the button, and not at all if it is there already.
    /// The limit of 20 moves ends the search for a button the ring does not hold, and the assertion
    /// then names where it stopped.
    /// </summary>
    private static void SteerTo(HeadlessHost app, string button)
    {
        for (var i = 0; i < 20 && app.Scene.Input.Focused?.Name != button; i++)
        {
            app.Perform(InputAction.FocusNext);
        }

        Assert.Equal(button, app.Scene.Input.Focused?.Name);
    }

    /// <summary>
    /// Returns the button the ring stands on once everything has settled, not the one that was
    /// pressed, or null when nothing has focus.
    /// </summary>
    private static string? Pressed(HeadlessHost app, InputAction action)
    {
        app.Perform(action);
        app.StepUntilIdle();
        return app.Scene.Input.Focused?.Name;
    }

    [Fact]
    public void A_reset_gives_the_ring_to_its_undo_and_no_later_visit_opens_on_the_reset()
    {
        // Going into a game and back out first gives the reset something to reset.
        var app = Reach("Play GameBack", Orientation.Landscape);
        SteerTo(app, "OpenHelp");

        // Opened from the keys, the help starts on its first setting rather than on Back.
        Assert.Equal("ChangeLanguage", Pressed(app, InputAction.Activate));

        SteerTo(app, "ResetPrompts");
        app.Perform(InputAction.Activate);
        app.Step();
        Assert.Equal("ResetUndoUndo", app.Scene.Input.Focused?.Name);

        // The ring moves on while the undo is offered, and the offer runs out.
        SteerTo(app, "Sound");
        // OfferSeconds is turned into steps at 60 a second, with ten more to be clearly past the
        // end of the offer.
        app.Step((int)(Kalas.Menus.UndoOffer.OfferSeconds * 60) + 10);
        Assert.Equal("OpenHelp", Pressed(app, InputAction.Back));

        // A round unlocks the reset again; the help opens where it always starts, and Enter there resets nothing.
        SteerTo(app, "Play");
        Assert.Equal("Next", Pressed(app, InputAction.Activate));
        Assert.Equal("Play", Pressed(app, InputAction.Back));
        SteerTo(app, "OpenHelp");
        Assert.Equal("ChangeLanguage", Pressed(app, InputAction.Activate));
        // The reset can be pressed again, so the ring had the chance to open on it and still went
        // to ChangeLanguage.
        Assert.True(app.Find<Button>("ResetPrompts").Pressable);
    }

    [Fact]
    public void The_undo_under_the_ring_puts_the_prompts_back_and_the_ring_where_it_was()
    {
        // Five modes are switched off so that both rounds use prompts from the same remaining
        // mode.
        var app = KalasApp.Launch(seed: 11, KalasApp.Store(("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("TruthOrDare", 0), ("Challenges", 0), ("Toast", 0)));
        foreach (var press in new[] { "Play", "Next", "Next", "GameBack", "OpenHelp" })
        {
            app.Press(press);
            app.StepUntilIdle();
        }

        var totals = app.Text("DeckTotals");
        SteerTo(app, "ResetPrompts");
        app.Perform(InputAction.Activate);
        app.Step();
        // The totals must change first; otherwise finding them equal after the undo would prove
        // nothing.
        Assert.NotEqual(totals, app.Text("DeckTotals"));

        Assert.Equal("ResetPrompts", Pressed(app, InputAction.Activate));
        Assert.Equal(totals, app.Text("DeckTotals"));
    }

    [Fact]
    public void Back_to_a_screen_brings_the_ring_to_the_button_that_left_it_and_a_new_visit_starts_afresh()
    {
        var app = Reach(string.Empty, Orientation.Landscape);
        SteerTo(app, "OpenHelp");
        app.Perform(InputAction.Activate);
        app.StepUntilIdle();
        // Moving to Sound makes the place the ring left differ from the place the help starts on,
        // so the last line can tell a fresh visit from a remembered one.
        SteerTo(app, "Sound");

        Assert.Equal("OpenHelp", Pressed(app, InputAction.Back));
        Assert.Equal("ChangeLanguage", Pressed(app, InputAction.Activate));
    }

    [Fact]
    public void Back_from_a_screen_moved_about_in_at_length_still_finds_the_button_that_opened_it()
    {
        var app = Reach(string.Empty, Orientation.Landscape);
        SteerTo(app, "OpenCards");
        app.Perform(InputAction.Activate);
        app.StepUntilIdle();
        // Eighteen moves, twelve forward and six down, put a lot of focus changes between opening
        // the screen and leaving it. The way back must not depend on how many there were.
        for (var i = 0; i < 12; i++)
        {
            app.Perform(InputAction.FocusNext);
        }

        for (var i = 0; i < 6; i++)
        {
            app.Perform(InputAction.FocusDown);
        }

        Assert.Equal("OpenCards", Pressed(app, InputAction.Back));
    }
}
