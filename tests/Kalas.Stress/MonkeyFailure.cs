namespace Kalas.Stress;

/// <summary>A broken invariant or a crash, with the seed that replays it and the steps that led there.</summary>
public sealed class MonkeyFailure : Exception
{
    public MonkeyFailure(int seed, long step, long taps, string rule, string detail, IEnumerable<MonkeyStep> trail, Exception? inner = null)
        : base(Format(seed, step, taps, rule, detail, trail), inner)
    {
        Seed = seed;
        Step = step;
        Rule = rule;
    }

    public int Seed { get; }

    public long Step { get; }

    public string Rule { get; }

    private static string Format(int seed, long step, long taps, string rule, string detail, IEnumerable<MonkeyStep> trail) =>
        $"seed {seed}, step {step}: {rule}: {detail}\n  replay: --seed {seed} --taps {taps + 1}\n  last steps:\n    "
        + string.Join("\n    ", trail);
}
