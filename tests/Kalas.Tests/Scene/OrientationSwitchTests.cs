using System.Globalization;
using Kalas.Platform;

namespace Kalas.Tests.Scene;

public class OrientationSwitchTests
{
    // Seed 12 deals two prompts, then a truth-or-dare choice; the dice follow. The focus ring moves
    // on the screens whose buttons read in the same order in both layouts, and stays put when turned.
    private static readonly (string Press, bool Tab)[] Script =
    [
        ("Play", true), ("Next", true), ("Next", true), ("Next", true), ("Truth", true), ("Next", true), ("GameHelp", true), ("GameHelp", true), ("Next", true),
        ("GameBack", false), ("OpenThreeMan", true), ("Roll", true), ("Roll", true), ("DiceHelp", true), ("DiceBack", false),
        ("OpenHelp", false), ("HelpPageNext", false), ("ChangeLanguage", false), ("SwedishButton", false), ("HelpBack", false),
    ];

    /// <summary>
    /// Everything a player could see, frame by frame, and when the routines next step; the window
    /// is turned to the orientation the function gives for each frame.
    /// </summary>
    private static List<string> Play(Func<long, Orientation> orientationAt)
    {
        var app = KalasApp.Launch(seed: 12);
        var frames = new List<string>();
        foreach (var (button, tab) in Script)
        {
            if (app.Scene.Find(button) is Button target)
            {
                app.Press(target);
            }

            if (tab)
            {
                app.Perform(InputAction.FocusNext);
            }

            for (var i = 0; i < 90; i++)
            {
                app.Orientation = orientationAt(app.Frames);
                app.Step();
                var due = app.Scene.Routines.NextStepIn()?.ToString("R", CultureInfo.InvariantCulture) ?? "none";
                frames.Add($"{ScreenText.Of(app)}focus {app.Scene.Input.Focused?.Name}, next step in {due}");
            }
        }

        return frames;
    }

    [Fact]
    public void Turning_the_window_during_deals_a_choice_and_throws_changes_nothing_but_the_layout()
    {
        var portrait = Play(_ => Orientation.Portrait);
        var landscape = Play(_ => Orientation.Landscape);

        // Every few frames, so the turns land in every part of the fades, the waits and the rolls.
        var turning = Play(frame => frame / 7 % 2 == 0 ? Orientation.Landscape : Orientation.Portrait);

        Assert.Contains(portrait, frame => frame.Contains("\nTruthLabel Truth", StringComparison.Ordinal));
        Assert.Contains(portrait, frame => frame.Contains("\nThreeManScreen", StringComparison.Ordinal));
        Assert.Equal(portrait, landscape);
        Assert.Equal(portrait, turning);
    }
}
