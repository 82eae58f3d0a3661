// This is the one owner of System.Random in the game, which everything else reaches as IRandomSource.
#pragma warning disable RS0030

namespace Kalas.Platform;

/// <summary>A random source that replays the same sequence for the same seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Value() => random.NextSingle();
}
