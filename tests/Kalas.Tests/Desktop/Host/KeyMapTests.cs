using Kalas.Desktop.Host;
using Kalas.Desktop.Pads;
using Kalas.Modes;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Tests.Desktop.Host;

public class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.T, InputAction.Truth)]
    [InlineData(KeyboardKey.D, InputAction.Dare)]
    [InlineData(KeyboardKey.S, InputAction.Truth)] // sanning, as the Swedish choice shows it
    [InlineData(KeyboardKey.K, InputAction.Dare)]  // konsekvens
    public void Each_choice_key_picks_its_choice_and_nothing_else(KeyboardKey key, InputAction action)
    {
        Assert.Equal([action], KeyMap.For(key, shift: false));
    }

    // Keys that deal, then keys at the choice: what a keyboard or a two-button presenter chooses.
    [Theory]
    [InlineData("Space", "Truth")]                    // the ring starts on Truth
    [InlineData("Enter", "Truth")]
    [InlineData("PageDown", "Truth")]
    [InlineData("Right,Space", "Dare")]
    [InlineData("Left,Enter", "Dare")]                // any way goes to the other choice
    [InlineData("Right,Right,PageDown", "Truth")]
    [InlineData("PageUp,PageDown", "Dare")]           // a presenter's two buttons reach both
    [InlineData("Tab,Space", "Dare")]
    [InlineData("Down,Up,Enter", "Truth")]
    [InlineData("D", "Dare")]                         // the choice's own letters still pick at once
    [InlineData("pad:Right,pad:A", "Dare")]
    [InlineData("pad:A", "Truth")]
    [InlineData("pad:LeftShoulder,pad:RightShoulder", "Dare")]
    public void At_a_truth_or_dare_choice_the_keys_that_deal_choose_the_one_with_the_ring(string keys, string chosen)
    {
        var app = KalasApp.Launch(seed: 11, KalasApp.Store(("NeverHaveIEver", 0), ("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("Challenges", 0), ("Toast", 0)));
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Space, shift: false));
        app.StepUntilIdle();
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.PageDown, shift: false));
        app.StepUntilIdle();
        var mode = app.Scene.Root.SelfAndDescendants().SelectMany(e => e.Components).OfType<TruthOrDare>().Single();
        Assert.True(mode.ChoiceOpen, "The deal should have offered truth or dare.");
        Assert.True(app.Scene.Input.FocusVisible, "Dealt from the keys, the choice shows the ring at once.");

        foreach (var key in keys.Split(','))
        {
            var actions = key.StartsWith("pad:", StringComparison.Ordinal)
                ? PadMap.For(Enum.Parse<PadButton>(key[4..]))
                : KeyMap.For(Enum.Parse<KeyboardKey>(key), shift: false);
            app.Scene.Input.Perform(actions);
            app.Step();
        }

        Assert.Equal((chosen == "Truth", chosen == "Dare"), (mode.playerPickedTruth, mode.playerPickedDare));
        app.StepUntilIdle();
        Assert.Equal("Next", app.Scene.Input.Focused?.Name);
    }

    // On the start menu, where the right arrow plays as a presenter's does.
    [Theory]
    [InlineData("Right", true)]            // no ring yet: a clicker's right arrow plays
    [InlineData("Down,Right", true)]       // the ring starts on Play, and on the main action the key presses it
    [InlineData("Down,Down,Right", false)] // steered off Play, the arrow moves the ring instead
    [InlineData("Tab,Tab,Right", false)]
    public void The_right_arrow_moves_a_steered_ring_and_otherwise_plays(string keys, bool plays)
    {
        var app = KalasApp.Launch(seed: 1);
        foreach (var key in keys.Split(','))
        {
            app.Scene.Input.Perform(KeyMap.For(Enum.Parse<KeyboardKey>(key), shift: false));
            app.StepUntilIdle();
        }

        Assert.Equal(plays, app.Find<Kalas.Platform.Panel>("GameScreen").ActiveInHierarchy);
        if (!plays)
        {
            Assert.True(app.Scene.Input.FocusVisible);
            Assert.NotEqual("Play", app.Scene.Input.Focused?.Name);
        }
    }

    // The keys that act press the button the ring was steered to, not the screen's main action behind it.
    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("PageDown")]
    public void A_key_that_acts_presses_the_button_with_the_ring(string key)
    {
        var app = KalasApp.Launch(seed: 1);
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Down, shift: false));
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Down, shift: false));
        Assert.Equal("OpenPlayers", app.Scene.Input.Focused?.Name);

        app.Scene.Input.Perform(KeyMap.For(Enum.Parse<KeyboardKey>(key), shift: false));
        app.StepUntilIdle();

        Assert.True(app.Find<Kalas.Platform.Panel>("PlayersMenu").ActiveInHierarchy);
        Assert.False(app.Find<Kalas.Platform.Panel>("GameScreen").ActiveInHierarchy);
    }

    [Fact]
    public void Beside_a_field_the_side_arrows_move_the_caret_while_typing_and_the_ring_once_it_shows()
    {
        var app = KalasApp.Launch(seed: 1, null, "Anna", "Bo");
        app.Orientation = Orientation.Landscape;
        app.Press("OpenPlayers");
        app.Step();
        var field = app.Scene.Input.TypingField()!;
        app.Type("Cil");

        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Left, shift: false, typing: true));
        Assert.Equal(2, field.Caret);

        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Tab, shift: false, typing: true));
        var ring = app.Scene.Input.Focused!;
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Left, shift: false, typing: true));
        Assert.Equal(2, field.Caret);
        Assert.True(app.Scene.Input.Focused!.Bounds.X < ring.Bounds.X, $"Left went from {ring.Name} to {app.Scene.Input.Focused.Name}.");

        // Typing again takes the ring off, and the arrow is the caret's.
        app.Type("l");
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Left, shift: false, typing: true));
        Assert.Equal(("Cill", 2), (field.Text, field.Caret));
    }

    // The ring on the main action waits there while it is busy, so the next press of the same key acts again.
    [Theory]
    [InlineData("OpenThreeMan", "Roll")]
    [InlineData("Play", "Next")]
    public void The_key_that_acts_keeps_acting_on_the_main_action_it_was_steered_to(string screen, string main)
    {
        var app = KalasApp.Launch(seed: 3, KalasApp.Store(("TruthOrDare", 0)));
        for (var i = 0; i < 10 && app.Scene.Input.Focused?.Name != screen; i++)
        {
            app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Tab, shift: false));
        }

        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Enter, shift: false));
        app.StepUntilIdle();
        var counted = app.Scene.Service<Kalas.Core.GameManager>().adCounter;
        for (var press = 1; press <= 3; press++)
        {
            app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Space, shift: false));
            app.StepUntilIdle();
            Assert.Equal(main, app.Scene.Input.Focused?.Name);
            Assert.Equal(counted + press, app.Scene.Service<Kalas.Core.GameManager>().adCounter);
        }
    }

    [Theory]
    [InlineData("Down,Right,Enter,Escape")]  // the arrow goes to Svenska, not to the next help page
    [InlineData("Down,Right,Space,Escape")]
    [InlineData("Down,Right,PageDown,Escape")]
    public void In_the_language_box_the_arrows_go_between_the_languages_and_the_keys_that_act_choose_one(string keys)
    {
        var app = KalasApp.Launch(seed: 1);
        app.Orientation = Orientation.Landscape;
        app.Press("OpenHelp");
        app.Step();
        var page = app.Text("HelpPageNumber");
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Tab, shift: false));
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Enter, shift: false));
        app.Step();
        Assert.True(app.Find<Kalas.Platform.Panel>("ChangeLanguageBox").ActiveInHierarchy);

        foreach (var key in keys.Split(','))
        {
            app.Scene.Input.Perform(KeyMap.For(Enum.Parse<KeyboardKey>(key), shift: false));
            app.Step();
        }

        Assert.False(app.Find<Kalas.Platform.Panel>("ChangeLanguageBox").ActiveInHierarchy);
        Assert.Equal(Kalas.Core.GameLanguage.Swedish, app.Scene.Service<Kalas.Core.GameManager>().gameLanguage);
        Assert.Equal(page, app.Text("HelpPageNumber"));
        Assert.Equal("ChangeLanguage", app.Scene.Input.Focused?.Name);

        // With the box closed, the side arrows turn the pages again.
        app.Scene.Input.Perform(KeyMap.For(KeyboardKey.Right, shift: false));
        app.Step();
        Assert.NotEqual(page, app.Text("HelpPageNumber"));
    }
}
