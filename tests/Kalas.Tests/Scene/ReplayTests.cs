using Kalas.Platform;

namespace Kalas.Tests.Scene;

public class ReplayTests
{
    /// <summary>An evening in miniature: deals, a truth or dare choice, the dice, back and forth.</summary>
    private static List<string> Play(int seed)
    {
        string[] script = ["Play", "Next", "Next", "Truth", "Dare", "Next", "Next", "GameBack", "OpenThreeMan", "Next", "Next"];
        return KalasApp.Launch(seed).Screens(script);
    }

    [Fact]
    public void The_same_seed_and_the_same_presses_give_the_same_screens_frame_by_frame()
    {
        var first = Play(seed: 2024);
        var second = Play(seed: 2024);
        var other = Play(seed: 2025);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }
}
