/*
 * Builds and starts a small scene for engine tests, with a fixed random seed and in-memory
 * services, so each test begins from the same state.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

/// <summary>A scene with one panel holding a probe, stepped at 60 frames per second.</summary>
internal sealed class EngineFixture
{
    public EngineFixture()
    {
        Scene = new SceneTree(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        Panel = Scene.Root.Add(new Panel("Panel") { Layout = new Rect(0, 0, 500, 500) });
        // The probe writes to the same list that Calls exposes, including the calls made during
        // Start.
        Probe = Panel.AddComponent(new Probe("probe", Calls));
        Scene.Start();
    }

    public List<string> Calls { get; } = [];

    public SceneTree Scene { get; }

    public Panel Panel { get; }

    public Probe Probe { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Scene.Frame(HeadlessHost.SixtyFps);
        }
    }
}
