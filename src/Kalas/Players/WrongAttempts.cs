namespace Kalas.Players;

/// <summary>
/// Slows down guessing the room's code: a few wrong attempts from one address are free, then each
/// one more doubles the wait before that address is heard again; and however many addresses try,
/// the room hears only so many wrong attempts a minute. While an address must wait, nothing it
/// sends is checked, right or wrong, so a guess that happens to be right teaches it nothing.
/// </summary>
public sealed class WrongAttempts
{
    public const int FreePerSource = 3;
    public const int PerMinuteInAll = 20;

    private const int SourcesKept = 256;
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan Forgotten = TimeSpan.FromMinutes(10);

    private readonly Dictionary<string, (int Count, TimeSpan Until, TimeSpan Last)> sources = new(StringComparer.Ordinal);
    private readonly Queue<TimeSpan> recent = new();

    /// <summary>How long the address must still wait before an attempt of its is checked; zero when it may try now.</summary>
    public TimeSpan Wait(string source, TimeSpan now)
    {
        while (recent.Count > 0 && now - recent.Peek() >= Window)
        {
            recent.Dequeue();
        }

        var all = recent.Count >= PerMinuteInAll ? recent.Peek() + Window - now : TimeSpan.Zero;
        var own = sources.TryGetValue(source, out var s) && s.Until > now ? s.Until - now : TimeSpan.Zero;
        return all > own ? all : own;
    }

    /// <summary>Counts a wrong attempt of the address.</summary>
    public void Wrong(string source, TimeSpan now)
    {
        recent.Enqueue(now);
        if (sources.Count >= SourcesKept && !sources.ContainsKey(source))
        {
            foreach (var old in sources.Where(pair => now - pair.Value.Last > Forgotten).Select(pair => pair.Key).ToList())
            {
                sources.Remove(old);
            }

            // Addresses past counting share one entry, so a crowd of them is slowed as one.
            if (sources.Count >= SourcesKept)
            {
                source = string.Empty;
            }
        }

        var count = (sources.TryGetValue(source, out var s) ? s.Count : 0) + 1;
        var wait = count <= FreePerSource ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Min(LongestWait.TotalSeconds, Math.Pow(2, count - FreePerSource - 1)));
        sources[source] = (count, now + wait, now);
    }

    /// <summary>A right attempt: the address starts afresh.</summary>
    public void Right(string source) => sources.Remove(source);

    /// <summary>Forgets every attempt, for a room opened anew.</summary>
    public void Clear()
    {
        sources.Clear();
        recent.Clear();
    }
}
