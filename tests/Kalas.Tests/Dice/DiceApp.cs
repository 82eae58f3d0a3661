using Kalas.Dice;
using Kalas.Platform;

namespace Kalas.Tests.Dice;

/// <summary>The steps a player takes on the dice screen, and what they see there.</summary>
internal static class DiceApp
{
    /// <summary>Opens the dice screen from the start menu.</summary>
    public static HeadlessHost OpenDice(this HeadlessHost app)
    {
        Assert.True(app.Press("OpenThreeMan"), "The dice screen could not be opened.");
        return app.Step();
    }

    /// <summary>Presses roll and steps until the throw has ended.</summary>
    public static HeadlessHost Roll(this HeadlessHost app)
    {
        Assert.True(app.Press("Roll"), "Roll could not be pressed.");
        return app.StepUntilIdle();
    }

    public static ThreeMan ThreeMan(this HeadlessHost app) => app.Scene.Component<ThreeMan>();

    public static Button RollButton(this HeadlessHost app) => app.Find<Button>("Roll");

    /// <summary>The pips shown on a die, or 0 while it shows none.</summary>
    public static int Face(this HeadlessHost app, string die)
    {
        var shown = app.Find<Image>(die).Children.Where(face => face.Active).ToArray();
        Assert.True(shown.Length <= 1, $"{die} shows {shown.Length} faces at once.");
        return shown.Length == 0 ? 0 : int.Parse(shown[0].Name[^1..], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Steps one frame at a time until the condition holds; returns the frames it took.</summary>
    public static int StepUntil(this HeadlessHost app, Func<bool> condition, int maxFrames = 600)
    {
        for (var frames = 1; frames <= maxFrames; frames++)
        {
            app.Step();
            if (condition())
            {
                return frames;
            }
        }

        throw new Xunit.Sdk.XunitException($"Still waiting after {maxFrames} frames.");
    }
}
