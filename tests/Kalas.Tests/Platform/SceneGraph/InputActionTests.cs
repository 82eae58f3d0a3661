using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class InputActionTests
{
    private readonly EngineFixture engine = new();

    [Fact]
    public void An_action_presses_its_button_only_where_a_click_would()
    {
        var presses = 0;
        var next = engine.Panel.Add(new Button("Next") { Layout = new Rect(0, 300, 200, 100) }).On(InputAction.Main);
        next.Bind(() => presses++);

        Assert.True(engine.Scene.Input.Perform(InputAction.Main));
        Assert.False(engine.Scene.Input.Perform(InputAction.Back));

        next.Enabled = false;
        Assert.False(engine.Scene.Input.Perform(InputAction.Main));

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
        Add("BottomLeft", 0, 400);
        Add("TopRight", 300, 0);
        Add("TopLeft", 0, 10);

        var order = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            engine.Scene.Input.Perform(InputAction.FocusNext);
            order.Add(engine.Scene.Input.Focused!.Name);
        }

        engine.Scene.Input.Perform(InputAction.FocusPrevious);
        engine.Scene.Input.Perform(InputAction.Activate);

        Assert.Equal(["TopLeft", "TopRight", "BottomLeft", "TopLeft"], order);
        Assert.Equal(["BottomLeft"], pressed);
    }

    [Fact]
    public void The_directions_move_the_ring_to_the_nearest_button_that_way_and_stop_at_the_edge()
    {
        Button Add(string name, float x, float y, float width = 200) =>
            engine.Panel.Add(new Button(name) { Layout = new Rect(x, y, width, 100) });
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
            var moved = input.Perform(action);
            walk.Add($"{input.Focused!.Name}{(moved ? "" : " (stayed)")}");
        }

        Assert.Equal(["TopLeft", "TopRight", "BottomRight", "Wide", "Wide (stayed)", "BottomRight", "BottomLeft", "BottomLeft (stayed)"], walk);
    }
}
