using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class InputActionTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no button, focus or click
    /// carries over from one to the next.
    /// </summary>
    private readonly EngineFixture engine = new();

    [Fact]
    public void An_action_presses_its_button_only_where_a_click_would()
    {
        var presses = 0;
        var next = engine.Panel.Add(new Button("Next") { Layout = new Rect(0, 300, 200, 100) }).On(InputAction.Main);
        next.Bind(() => presses++);

        Assert.True(engine.Scene.Input.Perform(InputAction.Main));
        Assert.False(engine.Scene.Input.Perform(InputAction.Back));

        // Busy, it takes the key and is not pressed, so the arrow that deals cannot steer the ring meanwhile.
        next.Enabled = false;
        Assert.True(engine.Scene.Input.Perform(InputAction.Main));

        next.Enabled = true;
        engine.Panel.Add(new Panel("Blocker") { Layout = new Rect(0, 0, 500, 500), BlocksInput = true });
        Assert.False(engine.Scene.Input.Perform(InputAction.Main));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Focus_moves_in_reading_order_wraps_around_and_activates_the_focused_button()
    {
        var pressed = new List<string>();
        Button Add(string name, float x, float y) =>
            engine.Panel.Add(new Button(name) { Layout = new Rect(x, y, 100, 80) }).Bind(() => pressed.Add(name));
        // TopRight lies 10 higher than TopLeft yet is expected second: so small a difference still
        // counts as one row, read from the left. Adding the buttons out of order shows that the
        // order of adding does not decide.
        Add("BottomLeft", 0, 400);
        Add("TopRight", 300, 0);
        Add("TopLeft", 0, 10);

        var order = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            engine.Scene.Input.Perform(InputAction.FocusNext);
            order.Add(engine.Scene.Input.Focused!.Name);
        }

        // The fourth step has wrapped round to TopLeft, so one step back wraps the other way, to
        // BottomLeft, and that is the button Activate presses.
        engine.Scene.Input.Perform(InputAction.FocusPrevious);
        engine.Scene.Input.Perform(InputAction.Activate);

        Assert.Equal(["TopLeft", "TopRight", "BottomLeft", "TopLeft"], order);
        Assert.Equal(["BottomLeft"], pressed);
    }

    [Fact]
    public void A_button_that_closes_an_open_overlay_answers_ahead_of_the_one_that_leaves()
    {
        var pressed = new List<string>();
        // Spans y 100 to 300, between the two buttons, so its blocking covers neither of them and
        // the bindings alone decide which one answers.
        var overlay = engine.Panel.Add(new Panel("Overlay") { Layout = new Rect(0, 100, 500, 200), BlocksInput = true, Active = false });
        engine.Panel.Add(new Button("Back") { Layout = new Rect(0, 0, 100, 80) }).Bind(() => pressed.Add("Back")).On(InputAction.Back);
        engine.Panel.Add(new Button("Close") { Layout = new Rect(0, 400, 100, 80) }).Bind(() => pressed.Add("Close")).OnWhileOpen(overlay, InputAction.Back, InputAction.Main);

        Assert.False(engine.Scene.Input.Perform(InputAction.Main)); // closed: the close button answers nothing
        engine.Scene.Input.Perform(InputAction.Back);
        overlay.Show();
        // Both buttons are bound to Back and neither is covered, so this press shows that the open
        // overlay puts Close first.
        engine.Scene.Input.Perform(InputAction.Back);
        engine.Scene.Input.Perform(InputAction.Main);

        Assert.Equal(["Back", "Close", "Close"], pressed);
    }

    [Fact]
    public void A_click_puts_the_focus_ring_away_and_the_next_tab_brings_it_back_where_it_was()
    {
        var pressed = new List<string>();
        var first = engine.Panel.Add(new Button("First") { Layout = new Rect(0, 0, 100, 80) }).Bind(() => pressed.Add("First"));
        var second = engine.Panel.Add(new Button("Second") { Layout = new Rect(0, 200, 100, 80) }).Bind(() => pressed.Add("Second")).On(InputAction.Main);
        var input = engine.Scene.Input;
        input.Perform(InputAction.FocusNext);
        Assert.True(input.FocusVisible);

        Assert.True(input.Click(second));
        Assert.False(input.FocusVisible);

        // Enter then falls through to the main action instead of pressing a button the ring no longer shows.
        Assert.False(input.Perform(InputAction.Activate));
        input.Perform(InputAction.FocusNext);

        // The step after a click shows the ring at First again instead of moving on to Second: the
        // click hid the ring but left the focus where it was.
        Assert.True(input.FocusVisible);
        Assert.Same(first, input.Focused);
        Assert.True(input.Perform(InputAction.Activate));
        Assert.Equal(["Second", "First"], pressed);
    }

    [Theory]
    [InlineData(true, false, "Toggle")] // Enter goes on pressing what the ring shows
    [InlineData(false, false, null)]    // after a click the ring stays away
    [InlineData(true, true, null)]      // where typing goes, Enter adds what is typed
    public void A_screen_left_by_the_keys_hands_the_ring_to_the_first_action_of_the_one_it_opens(bool byKeys, bool typing, string? ringOn)
    {
        var menu = engine.Panel.Add(new Panel("Menu") { Layout = new Rect(0, 0, 500, 500) });
        var screen = engine.Panel.Add(new Panel("Screen") { Layout = new Rect(0, 0, 500, 500), Active = false });
        var open = menu.Add(new Button("Open") { Layout = new Rect(0, 0, 100, 80) }).Bind(() =>
        {
            menu.Hide();
            screen.Show();
        });
        var toggled = 0;
        screen.Add(new Button("Toggle") { Layout = new Rect(0, 100, 100, 80) }).Bind(() => toggled++);
        screen.Add(new Button("Done") { Layout = new Rect(0, 300, 100, 80) });
        if (typing)
        {
            screen.Add(new TextField("Field") { Layout = new Rect(0, 0, 300, 80) });
        }

        var input = engine.Scene.Input;
        input.Perform(InputAction.FocusNext);
        Assert.True(byKeys ? input.Perform(InputAction.Activate) : input.Click(open));
        engine.Frames(1);

        // The ring as it is drawn: on a button that can be pressed.
        Assert.Equal(ringOn, input is { FocusVisible: true, Focused: { Pressable: true } ring } ? ring.Name : null);
        Assert.Equal(ringOn is not null, input.Perform(InputAction.Activate));
        Assert.Equal(ringOn is not null ? 1 : 0, toggled);
    }

    [Fact]
    public void A_second_click_where_a_button_was_is_held_for_it_and_a_first_click_is_not()
    {
        var picked = 0;
        var next = engine.Panel.Add(new Button("Next") { Layout = new Rect(0, 300, 200, 100) });
        // Has the same rectangle as Next, so once Next's callback has swapped the two, a hurried
        // second click lands on this one.
        var choice = engine.Panel.Add(new Button("Choice") { Layout = new Rect(0, 300, 200, 100), Active = false })
            .Bind(() => picked++).HoldAfterClicksOn(next, 1.0);
        next.Bind(() =>
        {
            next.Hide();
            choice.Show();
        });
        var input = engine.Scene.Input;

        // A click on Next, and a second one on the same spot half a second later, meant for Next too.
        Assert.True(input.Click(next));
        engine.Frames(30);
        Assert.False(input.Click(choice));

        // Once the hold has passed since the last click there, a click there is a choice.
        engine.Frames(61);
        // 61 frames at 60 a second are about 1.02 seconds, past the 1.0 second hold even when
        // counted from the refused click.
        Assert.True(input.Click(choice));
        Assert.Equal(1, picked);

        // Keys are never held: they say which button they mean.
        choice.On(InputAction.Dare);
        // This click comes with no frame after the accepted one and is held. The final count shows
        // it: one pick from the accepted click and one from Dare make 2, where a third pick would
        // make 3.
        input.Click(choice);
        Assert.True(input.Perform(InputAction.Dare));
        Assert.Equal(2, picked);
    }

    [Fact]
    public void The_directions_move_the_ring_to_the_nearest_button_that_way_and_stop_at_the_edge()
    {
        Button Add(string name, float x, float y, float width = 200) =>
            engine.Panel.Add(new Button(name) { Layout = new Rect(x, y, width, 100) });
        // BottomRight sits 20 lower than BottomLeft. Going down from TopRight, BottomLeft is
        // therefore nearer in height but out of line; going up from Wide at 400, BottomRight ends
        // at 320 and BottomLeft at 300, so BottomRight is the nearer of two in line.
        Add("TopLeft", 0, 0);
        Add("TopRight", 300, 0);
        Add("BottomLeft", 0, 200);
        Add("BottomRight", 300, 220);
        Add("Wide", 0, 400, width: 500);
        var input = engine.Scene.Input;

        var walk = new List<string>();
        foreach (var action in new[]
        {
            InputAction.FocusDown,  // no ring yet: the first button
            InputAction.FocusRight,
            InputAction.FocusDown,  // the one in line, though the other is nearer
            InputAction.FocusDown,
            InputAction.FocusDown,  // nothing further: the ring stays
            InputAction.FocusUp,    // of two in line, the nearer
            InputAction.FocusLeft,
            InputAction.FocusLeft,
        })
        {
            // The flag tells whether the ring moved; at an edge it is false and Focused keeps its
            // button.
            var moved = input.Perform(action);
            walk.Add($"{input.Focused!.Name}{(moved ? "" : " (stayed)")}");
        }

        Assert.Equal(["TopLeft", "TopRight", "BottomRight", "Wide", "Wide (stayed)", "BottomRight", "BottomLeft", "BottomLeft (stayed)"], walk);
    }
}
