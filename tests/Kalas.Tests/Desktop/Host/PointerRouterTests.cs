/*
 * Drives a PointerRouter by hand against a started scene: each test passes hit-test results to
 * Down, Move or Up, then checks the press count and what the router holds or shows as pressed.
 * xUnit builds a new instance for each test, so no hold or count carries over. Next covers y 100
 * to 200 and Other y 300 to 400, so (150, 150) lands on the first and (150, 350) on the second.
 */
using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Host;

public class PointerRouterTests
{
    private readonly SceneTree scene = new(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
    private readonly PointerRouter pointer = new();
    private readonly Button next;
    private readonly Button other;
    private int presses;

    public PointerRouterTests()
    {
        next = scene.Root.Add(new Button("Next") { Layout = new Rect(100, 100, 200, 100) });
        // Only Next adds to the counter; Other is just somewhere else to press or release.
        next.Bind(() => presses++);
        other = scene.Root.Add(new Button("Other") { Layout = new Rect(100, 300, 200, 100) });
        scene.Start();
    }

    [Fact]
    public void Down_and_up_on_a_button_press_it_once_on_release()
    {
        pointer.Down(scene.Input.HitTest(150, 150));
        Assert.Equal(0, presses);
        Assert.Same(next, pointer.ShownPressed);

        Assert.True(pointer.Up(scene.Input.HitTest(160, 160)));
        Assert.Equal(1, presses);
        Assert.Null(pointer.ShownPressed);
    }

    [Fact]
    public void Sliding_off_releases_without_a_press_and_shows_unpressed_while_off()
    {
        pointer.Down(scene.Input.HitTest(150, 150));
        pointer.Move(scene.Input.HitTest(150, 350));
        Assert.Null(pointer.ShownPressed);
        pointer.Move(scene.Input.HitTest(150, 150));
        Assert.Same(next, pointer.ShownPressed);

        Assert.False(pointer.Up(scene.Input.HitTest(150, 350)));
        Assert.Equal(0, presses);
    }

    [Theory]
    [InlineData(false, true)]  // disabled while held
    [InlineData(true, false)]  // hidden while held
    public void A_button_that_stops_being_pressable_while_held_is_not_pressed(bool enabled, bool active)
    {
        pointer.Down(scene.Input.HitTest(150, 150));
        next.Enabled = enabled;
        next.Active = active;

        // Next is passed directly, not hit-tested, so the refusal cannot come from the release
        // point missing a disabled or hidden button.
        pointer.Up(next);

        Assert.Equal(0, presses);
    }

    [Fact]
    public void A_disabled_button_does_not_take_the_press_at_all()
    {
        next.Enabled = false;
        pointer.Down(scene.Input.HitTest(150, 150));
        Assert.Null(pointer.Held);

        // Enabled again before the release, so zero presses shows that the refusal at Down lasts
        // through Up.
        next.Enabled = true;
        pointer.Up(scene.Input.HitTest(150, 150));
        Assert.Equal(0, presses);
    }

    [Fact]
    public void A_press_that_starts_on_another_button_does_not_press_the_one_released_on()
    {
        pointer.Down(scene.Input.HitTest(150, 350));
        Assert.Same(other, pointer.Held);

        pointer.Up(scene.Input.HitTest(150, 150));

        Assert.Equal(0, presses);
    }
}
