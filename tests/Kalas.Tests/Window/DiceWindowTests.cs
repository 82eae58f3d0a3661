using Kalas.Scene;
using Kalas.Tests.Dice;

namespace Kalas.Tests.Window;

/// <summary>The Three Man screen in the real window, played with the mouse.</summary>
public sealed class DiceWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualDisplay display = new();

    public void Dispose()
    {
        display.Dispose();
        folder.Dispose();
    }

    [WindowFact(Played = true)]
    public void A_roll_animates_the_dice_then_shows_a_rule_and_the_pips_of_both_results()
    {
        // The same seed on the headless host names the throw the window must show; two different
        // results show that each die is read on its own.
        var (seed, first, second) = Enumerable.Range(1, 100).Select(Throw).First(t => t.First != t.Second);

        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--seed", $"{seed}", "--ads", "offline");
        var before = window.Press("OpenThreeMan", "the dice screen", "dice-before");
        var die1 = window.Region("Die1");
        var die2 = window.Region("Die2");
        var rule = window.Region("DiceTitle");

        // Watched from the release on; the pointer stays on Roll, away from the dice.
        window.Click("Roll", moveAway: false);
        var during = new List<PngImage>();
        for (var i = 0; i < 6; i++)
        {
            during.Add(window.Screenshot());
        }

        window.MoveAway();
        var after = window.WaitUntilStill("the end of the throw", "dice-after");

        var dice = new Kalas.Platform.Rect(die1.X, die1.Y, die2.Right - die1.X, die1.Height);
        Assert.Contains(during, shot => !shot.SameAs(before, dice) && !shot.SameAs(after, dice));
        Assert.True(after.HasWhiteText(rule), "No rule is shown after the throw.");
        Assert.False(after.SameAs(before, rule), "The rule did not change with the throw.");
        Assert.Equal(first, after.Blobs(die1, Looks.Ink));
        Assert.Equal(second, after.Blobs(die2, Looks.Ink));
        Assert.Equal(0, window.Quit());
    }

    private static (int Seed, int First, int Second) Throw(int seed)
    {
        var app = new Kalas.Platform.HeadlessHost(KalasScene.Build, seed).Step().OpenDice().Roll();
        return (seed, app.Face("Die1"), app.Face("Die2"));
    }
}
