/*
 * Checks the element tree through what a caller sees: which button takes a click, what the lookups
 * return, and where elements end up. The tests add elements below the fixture's panel, so hiding
 * that panel also takes its children out of play. Positions are read from Bounds, which is worked
 * out from the element's own layout and those of its parents.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class SceneGraphTests
{
    private readonly EngineFixture engine = new();

    [Fact]
    public void Only_a_shown_enabled_uncovered_button_is_pressed()
    {
        var pressed = new List<int>();
        var button = engine.Panel.Add(new Button("Go") { Layout = new Rect(100, 100, 200, 100) });
        // Binds a callback together with its argument, so a press that goes through adds a 3 to
        // the list.
        button.Bind(pressed.Add, 3);

        Assert.True(engine.Scene.Input.Click(button));

        button.Enabled = false;
        Assert.False(engine.Scene.Input.Click(button));

        button.Enabled = true;
        engine.Panel.Hide();
        Assert.False(engine.Scene.Input.Click(button));

        engine.Panel.Show();
        // Spans 50 to 450 both ways and so covers the whole button. Of the five clicks, the first
        // and the last get through.
        var blocker = engine.Panel.Add(new Panel("Blocker") { Layout = new Rect(50, 50, 400, 400), BlocksInput = true });
        Assert.False(engine.Scene.Input.Click(button));

        blocker.Hide();
        Assert.True(engine.Scene.Input.Click(button));
        Assert.Equal([3, 3], pressed);
    }

    [Fact]
    public void Lookups_find_tags_only_when_shown_children_by_index_and_the_first_label_depth_first()
    {
        var box = engine.Panel.Add(new Image("Box") { Tag = "Toast" });
        var inner = box.Add(new Element("Inner"));
        var deep = inner.Add(new Label("Deep"));
        // Nearer to box than Deep is, but after Inner among the children; a depth-first search
        // goes down through Inner first and finds Deep.
        box.Add(new Label("Later"));

        Assert.Same(box, engine.Scene.FindByTag("Toast"));
        Assert.Same(inner, box.Child(0));
        Assert.Same(deep, box.FindLabel());

        engine.Panel.Hide();
        Assert.Null(engine.Scene.FindByTag("Toast"));
    }

    [Fact]
    public void Bounds_add_up_the_layouts_of_the_parents()
    {
        var outer = engine.Panel.Add(new Panel("Outer") { Layout = new Rect(10, 20, 300, 300) });
        var inner = outer.Add(new Element("Inner") { Layout = new Rect(5, 5, 10, 10) });

        Assert.Equal(new Rect(15, 25, 10, 10), inner.Bounds);
    }

    [Fact]
    public void Each_element_sits_where_the_orientation_in_force_puts_it_even_when_added_after_a_turn()
    {
        var outer = engine.Panel.Add(new Panel("Outer") { Placement = new(new Rect(10, 20, 300, 300), new Rect(400, 30, 300, 300)) });
        var label = outer.Add(new Label("Words") { Placement = new(new Rect(5, 5, 10, 10), new Rect(7, 7, 20, 20)), FontSizes = new(40, 60) });

        engine.Scene.Orientation = Orientation.Landscape;
        // Added after the turn, so it must take the landscape rectangle at once, with no change of
        // orientation to prompt it.
        var late = outer.Add(new Element("Late") { Placement = new(new Rect(1, 1, 1, 1), new Rect(2, 2, 2, 2)) });

        // The landscape offsets add up, 400 + 7 and 30 + 7, and the size is the label's own
        // landscape size.
        Assert.Equal(new Rect(407, 37, 20, 20), label.Bounds);
        Assert.Equal(60, label.FontSize);
        Assert.Equal(new Rect(402, 32, 2, 2), late.Bounds);

        engine.Scene.Orientation = Orientation.Portrait;
        // Turning back must restore the portrait values, 10 + 5 and 20 + 5, and must give Late the
        // portrait place it has not had before.
        Assert.Equal(new Rect(15, 25, 10, 10), label.Bounds);
        Assert.Equal(40, label.FontSize);
        Assert.Equal(new Rect(11, 21, 1, 1), late.Bounds);
    }
}
