namespace Kalas.Stress;

/// <summary>The figures of one seed's run.</summary>
public sealed record MonkeyReport(
    int Seed,
    long Taps,
    long DeadTaps,
    long Frames,
    long Relaunches,
    long AdvertsClosed,
    IReadOnlyDictionary<string, long> Checked,
    IReadOnlyList<string> LastSteps)
{
    public long ChecksTotal => Checked.Values.Sum();
}
