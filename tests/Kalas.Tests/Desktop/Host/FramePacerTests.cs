using Kalas.Desktop.Host;

namespace Kalas.Tests.Desktop.Host;

/// <summary>
/// The loop's choice between drawing and sleeping, played on a fake clock: each step is a drawn
/// frame, and a rest moves the clock on by what the pacer said (or to the next input).
/// </summary>
public class FramePacerTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>A window's loop without a window: the scene's change mark and its next routine, on a clock the test moves.</summary>
    private sealed class FakeLoop
    {
        public FramePacer Pacer { get; } = new();

        public double Now { get; private set; }

        public int Version { get; set; }

        public int AdVersion { get; set; }

        /// <summary>When the next routine is due, on the clock; null when none waits.</summary>
        public double? Deadline { get; set; }

        /// <summary>Draws a frame, then rests as the pacer says; returns the sleep, or null when it drew on.</summary>
        public double? Step(bool moving = false, double inputIn = double.PositiveInfinity)
        {
            Now += Frame;
            if (moving)
            {
                Pacer.Want();
            }

            var rest = Pacer.Rest(Version, AdVersion, Deadline - Now);
            if (rest is { } sleep)
            {
                // A sleep until input with no input coming leaves the clock where it is.
                var slept = Math.Min(sleep, inputIn);
                Now += double.IsFinite(slept) ? slept : 0;
            }

            return rest;
        }
    }

    [Fact]
    public void An_idle_scene_sleeps_until_input_once_a_whole_frame_changed_nothing()
    {
        var loop = new FakeLoop();
        loop.Pacer.Revealed();

        // The frames after the reveal, then the one that finds the scene as it was.
        var draws = Enumerable.Range(0, FramePacer.FramesAfterReveal + 1).Select(_ => loop.Step()).ToList();

        Assert.All(draws, draw => Assert.Null(draw));
        Assert.Equal(double.PositiveInfinity, loop.Step());
        Assert.Equal(double.PositiveInfinity, loop.Step());
    }

    [Fact]
    public void An_animation_draws_every_frame_and_one_more_after_it_stops()
    {
        var loop = new FakeLoop();
        loop.Step();
        Assert.Equal(double.PositiveInfinity, loop.Step());

        for (var i = 0; i < 30; i++)
        {
            loop.Version++;
            Assert.Null(loop.Step(moving: true));
        }

        Assert.Null(loop.Step());
        Assert.Equal(double.PositiveInfinity, loop.Step());
    }

    [Theory]
    [InlineData(true, false)]  // the scene changed
    [InlineData(false, true)]  // an advert changed
    public void A_change_draws_one_more_frame_before_the_rest(bool scene, bool advert)
    {
        var loop = new FakeLoop();
        loop.Step();

        loop.Version += scene ? 1 : 0;
        loop.AdVersion += advert ? 1 : 0;

        Assert.Null(loop.Step());
        Assert.Equal(double.PositiveInfinity, loop.Step());
    }

    [Fact]
    public void A_routine_deadline_wakes_the_window_on_time()
    {
        var loop = new FakeLoop();
        loop.Step();
        var due = loop.Now + 2.5;
        loop.Deadline = due;

        var sleep = loop.Step();

        Assert.NotNull(sleep);
        Assert.Equal(due, loop.Now, 9);
    }

    [Theory]
    [InlineData(true, false, false, false, false)] // a retry came due and found the network still down
    [InlineData(false, false, false, false, true)] // input: a hover shows, an uncovered window repaints
    [InlineData(true, true, false, false, true)]   // the routine changed the scene
    [InlineData(true, false, true, false, true)]   // queued work changed an advert
    [InlineData(true, false, false, true, true)]   // a tool run wants its frame
    public void A_quiet_wake_draws_only_what_it_changed(bool quiet, bool scene, bool advert, bool driverWants, bool draws)
    {
        var loop = new FakeLoop();
        loop.Step();
        Assert.NotNull(loop.Step());

        loop.Version += scene ? 1 : 0;
        loop.AdVersion += advert ? 1 : 0;

        Assert.Equal(draws, loop.Pacer.DrawsAfterWake(quiet, loop.Version, loop.AdVersion, driverWants ? 0 : 1));
    }

    [Fact]
    public void A_tool_run_that_wants_a_frame_sooner_than_the_routine_wins()
    {
        var pacer = new FramePacer();
        pacer.Rest(0, 0, null);

        Assert.Equal(0.2, pacer.Rest(0, 0, nextStepIn: 3.0, nextDriverFrameIn: 0.2));
        Assert.Equal(0.0, pacer.Rest(0, 0, nextStepIn: 0.0));
    }

    [Fact]
    public void Input_ends_a_rest_early_and_the_next_rest_is_measured_from_then()
    {
        var loop = new FakeLoop();
        loop.Step();
        loop.Deadline = loop.Now + 5.0;

        loop.Step(inputIn: 1.0);
        var woke = loop.Now;
        var next = loop.Step();

        Assert.Equal(loop.Deadline!.Value - (woke + Frame), next!.Value, 9);
        Assert.Equal(loop.Deadline!.Value, loop.Now, 9);
    }

    [Fact]
    public void Only_a_rest_after_frames_drawn_on_follows_activity_not_one_after_a_quiet_wake()
    {
        var loop = new FakeLoop();
        loop.Pacer.Revealed();
        while (loop.Step() is null)
        {
        }

        var afterLaunch = loop.Pacer.AfterActivity;
        loop.Step();
        var afterQuietWake = loop.Pacer.AfterActivity;
        loop.Version++;
        loop.Step();
        loop.Step();
        var afterChange = loop.Pacer.AfterActivity;

        Assert.True(afterLaunch);
        Assert.False(afterQuietWake);
        Assert.True(afterChange);
    }
}
