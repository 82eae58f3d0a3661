using Kalas.Core;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Modes;

/// <summary>A seeded random source that records the range of every integer drawn.</summary>
internal sealed class RecordingRandom(int seed) : IRandomSource
{
    private readonly SeededRandom random = new(seed);

    public List<(int Min, int Max)> Ranges { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add((minInclusive, maxExclusive));
        return random.Range(minInclusive, maxExclusive);
    }

    public float Value() => random.Value();

    /// <summary>The whole game drawing from this source, started and one frame in, speaking <paramref name="language"/>.</summary>
    public SceneTree Game(GameLanguage language)
    {
        var scene = KalasScene.Build(new SceneServices(this, new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        scene.Start();
        scene.Frame(HeadlessHost.SixtyFps);
        scene.Service<GameManager>().gameLanguage = language;
        return scene;
    }
}
