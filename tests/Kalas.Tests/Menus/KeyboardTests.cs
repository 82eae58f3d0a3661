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

    private static HeadlessHost Reach(string presses)
    {
        var app = KalasApp.Launch(seed: 11);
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
        foreach (var action in new[] { InputAction.Main, InputAction.Back, InputAction.Help, InputAction.Truth, InputAction.Dare })
        {
            var byClick = Reach(presses);
            var target = byClick.PressableButtons().FirstOrDefault(b => b.Shortcuts.Contains(action));
            var clicked = target is not null && byClick.Press(target);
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
        truth.Enabled = false;

        Assert.False(app.Perform(InputAction.Truth));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_d_pad_reaches_every_button_of_a_screen_from_any_other(string screen, string presses)
    {
        var app = Reach(presses);
        var input = app.Scene.Input;
        var buttons = app.PressableButtons().ToList();
        var moves = new[] { InputAction.FocusUp, InputAction.FocusDown, InputAction.FocusLeft, InputAction.FocusRight };

        // Tab steps through the buttons in order, so it puts the ring on any one to step from.
        void FocusOn(Button button)
        {
            for (var i = 0; i <= buttons.Count && input.Focused != button; i++)
            {
                input.Perform(InputAction.FocusNext);
            }
        }

        var reached = new HashSet<Button> { buttons[0] };
        var waiting = new Queue<Button>(reached);
        while (waiting.TryDequeue(out var from))
        {
            foreach (var move in moves)
            {
                FocusOn(from);
                input.Perform(move);
                if (input.Focused is { } to && reached.Add(to))
                {
                    waiting.Enqueue(to);
                }
            }
        }

        Assert.True(buttons.All(reached.Contains), $"On {screen} the d-pad never reaches {string.Join(", ", buttons.Where(b => !reached.Contains(b)).Select(b => b.Name))}.");
    }
}
