using Kalas.Platform;

namespace Kalas.Tests.Scene;

public class ReplayTests
{
    /// <summary>An evening in miniature: deals, a truth or dare choice, the dice, back and forth.</summary>
    private static List<string> Play(int seed)
    {
        var app = KalasApp.Launch(seed);
        var frames = new List<string>();
        string[] script = ["Play", "Next", "Next", "Truth", "Dare", "Next", "Next", "GameBack", "OpenThreeMan", "Next", "Next"];
        foreach (var button in script)
        {
            // Presses that cannot land (a hidden choice, a button of another screen) are part of the script too.
            if (app.Scene.Find(button) is Button target)
            {
                app.Press(target);
            }

            for (var i = 0; i < 90; i++)
            {
                app.Step();
                frames.Add(ScreenText.Of(app));
            }
        }

        return frames;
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
