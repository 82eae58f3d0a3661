/*
 * Pins down the order in which the scene calls its components. Each test builds a small tree,
 * attaches components that write to one shared list, runs Start and then Frame by hand, and
 * compares the whole list, so a missing, extra or misplaced call fails. Hooks change the tree in
 * the middle of a frame to show which components are still reached in that frame and which wait
 * for the next.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_created_then_shown_then_before_first_frame_then_every_frame()
    {
        var calls = new List<string>();
        var scene = new SceneTree(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        var first = scene.Root.Add(new Panel("First"));
        first.AddComponent(new Probe("a", calls));
        var hidden = scene.Root.Add(new Panel("Hidden") { Active = false });
        hidden.AddComponent(new Probe("h", calls));
        // Attached after h but expected before it: calls follow the tree depth first, so what is
        // inside First comes before its sibling Hidden. The hidden component is created with the
        // others but gets no further call until it is shown.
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

        // The first-frame call of h comes ahead of the every-frame calls of a and b, though h is
        // last in the tree. The closing h.Shown is from the second Show, with no frame after it.
        Assert.Equal(["h.Shown", "h.BeforeFirstFrame", "a.EveryFrame", "b.EveryFrame", "h.EveryFrame", "h.Shown"], calls);
    }

    [Fact]
    public void A_component_shown_or_hidden_by_an_earlier_one_in_a_frame_follows_in_that_same_frame()
    {
        var calls = new List<string>();
        var scene = new SceneTree(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        var switcher = scene.Root.Add(new Panel("Switcher"));
        var later = scene.Root.Add(new Panel("Later"));
        later.AddComponent(new Probe("l", calls));
        var last = scene.Root.Add(new Panel("Last"));
        last.AddComponent(new Probe("z", calls));
        var swap = false;
        // The action reads swap when it runs, so the two warm-up frames leave the tree alone and
        // the last frame flips both panels.
        switcher.AddComponent(new FrameHook("s", calls, () =>
        {
            if (swap)
            {
                later.Active = !later.Active;
                last.Active = !last.Active;
            }
        }));
        scene.Start();
        scene.Frame(HeadlessHost.SixtyFps);
        // Hidden after its first frame, so that its first-frame call is already spent and does not
        // show up in the measured frame.
        later.Hide();
        scene.Frame(HeadlessHost.SixtyFps);
        calls.Clear();

        swap = true;
        scene.Frame(HeadlessHost.SixtyFps);

        // FrameHook acts before it records, which puts l.Shown ahead of s.EveryFrame. Then l, now
        // shown, gets its call in the same frame, and z, now hidden, gets none.
        Assert.Equal(["l.Shown", "s.EveryFrame", "l.EveryFrame"], calls);
    }

    [Fact]
    public void A_component_shown_by_a_later_ones_first_frame_starts_at_the_next_frame()
    {
        var calls = new List<string>();
        var scene = new SceneTree(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        var early = scene.Root.Add(new Panel("Early") { Active = false });
        early.AddComponent(new Probe("e", calls));
        // Stands after Early in the tree, so the first-frame pass has already gone by Early when
        // this hook shows it.
        scene.Root.Add(new Panel("Opener")).AddComponent(new FirstFrameHook("o", calls, early.Show));
        scene.Start();

        // Nothing changes in the second frame; the pass must still come back for the early one.
        scene.Frame(HeadlessHost.SixtyFps);
        scene.Frame(HeadlessHost.SixtyFps);

        Assert.Equal(["e.Created", "o.BeforeFirstFrame", "e.Shown", "e.BeforeFirstFrame", "e.EveryFrame"], calls);
    }

    [Fact]
    public void A_component_that_inherits_its_every_frame_call_still_gets_it_each_frame()
    {
        var calls = new List<string>();
        var scene = new SceneTree(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        // InheritedFrameHook declares no EveryFrame of its own, so the calls arrive only if the
        // override in FrameHook counts for the derived type too.
        scene.Root.Add(new Panel("Panel")).AddComponent(new InheritedFrameHook("i", calls));
        scene.Start();

        scene.Frame(HeadlessHost.SixtyFps);
        scene.Frame(HeadlessHost.SixtyFps);

        Assert.Equal(["i.EveryFrame", "i.EveryFrame"], calls);
    }
}
