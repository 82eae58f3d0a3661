/*
 * Carries the figures of a run that ended without a failure from Monkey.Run to Program, which
 * prints and sums them.
 */
namespace Kalas.Stress;

/// <summary>The figures of one seed's run.</summary>
public sealed record MonkeyReport(
    int Seed,
    long Taps,
    long DeadTaps,
    long Frames,
    long Relaunches,
    long AdvertsClosed,
    long TablesUsedUp,
    IReadOnlyDictionary<string, long> Checked,
    IReadOnlyDictionary<string, long> Presses,
    IReadOnlyList<string> LastSteps)
{
    public long ChecksTotal => Checked.Values.Sum();
}
