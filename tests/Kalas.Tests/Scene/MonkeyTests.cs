/*
 * Runs the monkey for four seeds and checks that each report counts the 1,500 taps asked for, then
 * runs seed 11 on two new monkeys and compares the frames and last steps they report.
 */
using Kalas.Stress;

namespace Kalas.Tests.Scene;

/// <summary>A short run of the random-tap monkey; the long one is tests/Kalas.Stress.</summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_taps_break_no_invariant(int seed)
    {
        var report = new Monkey(seed).Run(tapCount: 1_500);

        Assert.Equal(1_500, report.Taps);
    }

    [Fact]
    public void A_seed_replays_the_same_run()
    {
        var first = new Monkey(11).Run(tapCount: 500);
        var second = new Monkey(11).Run(tapCount: 500);

        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.LastSteps, second.LastSteps);
    }
}
