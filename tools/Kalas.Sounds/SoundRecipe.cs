namespace Kalas.Sounds;

/// <summary>
/// How one sound is made: its file name, length, loudest sample, room, and what is played into it.
/// The noise is seeded from the name, so a sound comes out the same every time it is made.
/// </summary>
public sealed record SoundRecipe(string Name, double Seconds, double PeakDbfs, Reverb Room, Action<Take, NoiseSource> Play)
{
    public short[] Render()
    {
        var take = new Take(Seconds);
        Play(take, new NoiseSource(Seed(Name)));
        return take.Master(PeakDbfs, Room);
    }

    // FNV-1a: a stable number for a name, unlike string.GetHashCode, which changes with every run.
    private static ulong Seed(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }
}
