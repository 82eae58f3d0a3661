using Kalas.Platform;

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
}
