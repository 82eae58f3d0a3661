/*
 * Presses the text size button on the help screen and follows the choice into the scene's text
 * scale, the label and the stored settings. The stored number is a step and not the scale itself:
 * step 1 stands for a scale of 1.2.
 */
using Kalas.Menus;

namespace Kalas.Tests.Menus;

public class TextSizeTests
{
    [Fact]
    public void The_text_size_cycles_through_three_steps_is_stored_and_comes_back_after_a_relaunch()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();
        Assert.Equal("Text size: normal", app.Text("TextSizeLabel"));

        app.Press("TextSize");
        app.Step();
        Assert.Equal(1.2f, app.Scene.TextScale);
        Assert.Equal("Text size: large", app.Text("TextSizeLabel"));
        Assert.Equal(1, app.Settings.Saved[TextSizeSetting.Key]);

        app.Relaunch().Step();
        Assert.Equal(1.2f, app.Scene.TextScale);

        app.Press("OpenHelp");
        app.Step();
        // The relaunch resumed at step 1, so the first press goes to step 2 and the second wraps
        // round to step 0, the normal scale of 1.
        app.Press("TextSize");
        app.Press("TextSize");
        app.Step();
        Assert.Equal(1f, app.Scene.TextScale);
    }

    [Theory]
    [InlineData(-1)] // a hand edit below the steps
    [InlineData(3)]  // a step from a later version
    public void A_stored_size_outside_the_steps_reads_as_normal(int stored)
    {
        // A number outside 0 to 2 must give scale 1 and not fail the launch.
        var app = KalasApp.Launch(settings: KalasApp.Store((TextSizeSetting.Key, stored)));

        Assert.Equal(1f, app.Scene.TextScale);
    }
}
