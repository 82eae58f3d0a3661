using Kalas.Desktop.Drivers;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Drivers;

public class PressScriptTests
{
    [Fact]
    public void Presses_open_the_screen_a_player_would_reach_by_clicking()
    {
        var app = KalasApp.Launch(seed: 3);
        var script = new PressScript(["Play", "Next", "GameBack", "OpenThreeMan", "Roll"]);

        Assert.Null(Run(app, script));

        Assert.True(app.Find<Panel>("ThreeManScreen").ActiveInHierarchy);
        Assert.NotEqual(string.Empty, app.Text("DiceTitle"));
        Assert.False(app.Scene.Routines.AnyRunning);
    }

    [Fact]
    public void A_choice_waiting_for_the_players_counts_as_settled_and_takes_its_answer()
    {
        // Seed 12 deals a truth-or-dare choice on the third Next.
        var app = KalasApp.Launch(seed: 12);

        Assert.Null(Run(app, new PressScript(["Play", "Next", "Next", "Next", "Truth"])));

        Assert.Equal("Truth or dare?", app.Text("Title"));
        Assert.True(app.Find<Button>("Next").Pressable);

        // Five presses, each followed by a deal or a fade; none sat out the wait for a scene that never rests.
        Assert.InRange(app.Frames, 1, 600);
    }

    [Fact]
    public void A_name_that_is_no_button_stops_the_run_before_anything_is_pressed()
    {
        var app = KalasApp.Launch();

        var fault = Run(app, new PressScript(["Play", "Nxt"]));

        Assert.Contains("no button is named 'Nxt'", fault);
        Assert.Contains("Next", fault);        // the names that would have worked are listed
        Assert.True(app.Find<Panel>("StartMenu").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Truth")]              // hidden until a choice is dealt
    [InlineData("Play", "Play")]       // covered once the game screen is open
    public void A_button_a_click_could_not_press_is_a_fault_naming_it(params string[] names)
    {
        var fault = Run(KalasApp.Launch(), new PressScript(names));

        Assert.Contains($"'{names[^1]}' (press {names.Length}) could not be pressed", fault);
    }

    [Theory]
    [InlineData("Play", new[] { "Play" })]
    [InlineData(" Play , Next ", new[] { "Play", "Next" })]
    [InlineData("", null)]
    [InlineData("Play,,Next", null)]
    [InlineData("Play,", null)]
    public void Names_are_a_comma_separated_list_with_no_empty_entry(string value, string[]? names)
    {
        Assert.Equal(names, PressScript.ParseNames(value));
    }

    private static string? Run(HeadlessHost app, PressScript script)
    {
        for (var frame = 0; frame < 100_000 && !script.Done; frame++)
        {
            if (script.Step(app.Scene) is { } fault)
            {
                return fault;
            }

            app.Step();
        }

        Assert.True(script.Done, "the presses never finished");
        return null;
    }
}
