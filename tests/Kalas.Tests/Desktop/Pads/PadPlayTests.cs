/*
 * Drives the headless game with fake gamepads, from button state to what shows on screen. A
 * PadReader turns held buttons into presses, PadMap turns each press into an action, and the
 * scene's input performs it. Ready must come before the first Press on a reader, and Press then
 * runs the whole path for one tap. Both helpers work on the same pair of fake pads.
 */
using Kalas.Core;
using Kalas.Desktop.Pads;
using Kalas.Platform;
using Kalas.Tests.Dice;

namespace Kalas.Tests.Desktop.Pads;

/// <summary>A pad in the hands of the table, its presses carried into the game as the program carries them.</summary>
public sealed class PadPlayTests
{
    /// <summary>
    /// Two pads are plugged in, numbered 0 and 1; Press uses pad 0 unless told otherwise.
    /// </summary>
    private readonly FakePads pads = new FakePads().Plug(0).Plug(1);

    [Fact]
    public void A_pad_plays_an_evening_through_the_same_actions_as_the_keys()
    {
        var app = KalasApp.Launch(seed: 11);
        var reader = Ready(app);

        Press(app, reader, PadButton.Start);
        Assert.True(app.Find<Panel>("HelpMenu").ActiveInHierarchy);
        Press(app, reader, PadButton.RightShoulder);
        Press(app, reader, PadButton.RightShoulder);
        Press(app, reader, PadButton.LeftShoulder);
        // From page 1, two steps right reach page 3 and one step left returns to page 2.
        Assert.Equal("2 / 6", app.Text("HelpPageNumber"));
        Press(app, reader, PadButton.B);

        // The second pad deals as well as the first.
        Press(app, reader, PadButton.A);
        Assert.True(app.Find<Panel>("GameScreen").ActiveInHierarchy);
        // Deals with the second pad until a dare or truth can be chosen. Each turn waits for
        // either button to become pressable, since a press of A while neither is ready would deal
        // nothing.
        while (!app.Find<Button>("Truth").Pressable)
        {
            Press(app, reader, PadButton.A, pad: 1);
            app.StepUntil(() => app.Find<Button>("Next").Pressable || app.Find<Button>("Truth").Pressable);
        }

        Press(app, reader, PadButton.Y);
        app.StepUntilIdle();
        // Y must have chosen the dare: the text on screen is among the used dare subjects.
        Assert.Contains(app.Text("Content"), app.Scene.Component<Kalas.Modes.TruthOrDare>().usedDareSubjects);

        Press(app, reader, PadButton.Select);
        Assert.True(app.Audio.Muted);
        Press(app, reader, PadButton.B);
        Assert.True(app.Find<Panel>("StartMenu").ActiveInHierarchy);
    }

    [Fact]
    public void The_d_pad_moves_the_ring_and_A_presses_the_button_it_is_on()
    {
        var app = KalasApp.Launch();
        var reader = Ready(app);

        Press(app, reader, PadButton.Down);
        Press(app, reader, PadButton.Down);
        Press(app, reader, PadButton.Down);
        Press(app, reader, PadButton.Down);
        Press(app, reader, PadButton.Up);
        // Four steps down and one back up, so both directions must work for the ring to rest here.
        Assert.Equal("OpenThreeMan", app.Scene.Input.Focused?.Name);
        Press(app, reader, PadButton.A);

        Assert.True(app.Find<Panel>("ThreeManScreen").ActiveInHierarchy);
    }

    [Fact]
    public void Blockers_and_disabled_buttons_hold_for_a_pad()
    {
        // Every mode off: the blocker over Play holds for A as for a click.
        var store = KalasApp.Store(SettingsKeys.All.Skip(1).Select(key => (key, 0)).ToArray());
        var blocked = KalasApp.Launch(settings: store);
        var reader = Ready(blocked);
        // The screen's text before the press serves as the baseline; a press that got past the
        // blocker would change it.
        var before = ScreenText.Of(blocked);
        Press(blocked, reader, PadButton.A);
        Assert.Equal(before, ScreenText.Of(blocked));

        // Next is disabled while a game is dealt.
        var app = KalasApp.Launch().Play();
        // The second app gets a reader of its own, readied before the deal begins.
        reader = Ready(app);
        app.Press("Next");
        app.Step();
        // Drops the sounds made by starting the deal, so anything heard afterwards would come from
        // the pad's presses.
        app.Audio.Clear();
        Press(app, reader, PadButton.A);
        Press(app, reader, PadButton.X);
        Assert.Empty(app.Audio.Heard);
    }

    private PadReader Ready(HeadlessHost app)
    {
        // One read with nothing held lets the reader meet the pads before a test presses anything;
        // whatever it reports goes into a throwaway list.
        var reader = new PadReader(pads, app.Log);
        reader.Read(HeadlessHost.SixtyFps, []);
        return reader;
    }

    /// <summary>One frame with the button down, carried into the scene, then one with it up.</summary>
    private void Press(HeadlessHost app, PadReader reader, PadButton button, int pad = 0)
    {
        var presses = new List<PadPress>();
        pads.Hold(pad, button);
        reader.Read(HeadlessHost.SixtyFps, presses);
        foreach (var press in presses)
        {
            // The action depends on the button alone, not on which pad sent it.
            app.Scene.Input.Perform(PadMap.For(press.Button));
        }

        app.Step();
        pads.Release(pad, button);
        // The reader has to see the button up, or a second tap of the same button would look like
        // one long hold.
        reader.Read(HeadlessHost.SixtyFps, []);
        app.Step();
    }
}
