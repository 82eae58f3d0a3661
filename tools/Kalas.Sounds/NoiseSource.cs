namespace Kalas.Sounds;

/// <summary>
/// A seeded generator of our own (SplitMix64), so a sound is the same on every machine and runtime:
/// the framework's <see cref="Random"/> makes no such promise across versions.
/// </summary>
public sealed class NoiseSource(ulong seed)
{
    private ulong state = seed;

    /// <summary>White noise, uniform in [-1, 1).</summary>
    public double Next() => Uniform() * 2 - 1;

    /// <summary>Uniform in [<paramref name="low"/>, <paramref name="high"/>).</summary>
    public double Between(double low, double high) => low + (high - low) * Uniform();

    private double Uniform()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}
