/*
 * Pins the order in which the engine calls components, using probes that write to one shared list,
 * both for a normal start and for a panel shown later.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_created_then_shown_then_before_first_frame_then_every_frame()
    {
        var calls = new List<string>();
        var scene = new Scene(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        var first = scene.Root.Add(new Panel("First"));
        first.AddComponent(new Probe("a", calls));
        var hidden = scene.Root.Add(new Panel("Hidden") { Active = false });
        hidden.AddComponent(new Probe("h", calls));
        // Added after "h" yet called before it: the order follows the tree, not the order of
        // adding.
        first.Add(new Element("Inner")).AddComponent(new Probe("b", calls));

        scene.Start();
        scene.Frame(HeadlessHost.SixtyFps);
        scene.Frame(HeadlessHost.SixtyFps);

        Assert.Equal(
            [
                "a.Created", "b.Created", "h.Created",
                "a.Shown", "b.Shown",
                "a.BeforeFirstFrame", "b.BeforeFirstFrame",
                "a.EveryFrame", "b.EveryFrame",
                "a.EveryFrame", "b.EveryFrame",
            ],
            calls);

        calls.Clear();
        hidden.Show();
        scene.Frame(HeadlessHost.SixtyFps);
        hidden.Hide();
        hidden.Show();

        // Shown is logged at each Show, but BeforeFirstFrame comes only once, before the first
        // frame in which the element is visible.
        Assert.Equal(["h.Shown", "h.BeforeFirstFrame", "a.EveryFrame", "b.EveryFrame", "h.EveryFrame", "h.Shown"], calls);
    }
}
