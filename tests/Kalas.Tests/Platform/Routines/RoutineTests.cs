/*
 * Pins down on which frame a routine resumes, what ends it, and what the scheduler tells a host
 * that wants to sleep. The routines come from Steps, which logs a numbered entry at its start and
 * after each wait, so the log shows how far each one got. The fixture supplies a scene with a
 * panel and a probe component that runs the routines. Frames(n) plays n frames at 60 per second,
 * while Scene.Frame takes the length of a single frame in seconds.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class RoutineTests
{
    private readonly EngineFixture engine = new();

    /// <summary>
    /// Logs name0, then name1 after the first wait, and so on. An iterator runs nothing until it is
    /// first advanced, so even name0 is logged by Run and not by the call to Steps.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, string name, params Wait[] waits)
    {
        log.Add($"{name}0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"{name}{i + 1}");
        }
    }

    [Fact]
    public void First_step_runs_inside_the_starting_call()
    {
        var log = new List<string>();

        engine.Probe.Run(Steps(log, "a", Wait.Frame));

        Assert.Equal(["a0"], log);
    }

    [Fact]
    public void A_wait_started_between_frames_does_not_count_the_sleep_before_it()
    {
        // A press wakes a window that slept for a minute: the first frame after it reports that minute.
        var log = new List<string>();
        engine.Probe.Run(Steps(log, "a", Wait.Seconds(6)));

        // The minute-long frame must not finish the six-second wait. The 5.8 seconds that follow
        // still fall short, and the last 0.2 completes the six.
        engine.Scene.Frame(60);
        Assert.Equal(["a0"], log);

        // From then on the frames count in full, a long one too.
        engine.Scene.Frame(5.8);
        Assert.Equal(["a0"], log);
        engine.Scene.Frame(0.2);
        Assert.Equal(["a0", "a1"], log);
    }

    [Fact]
    public void A_frame_wait_resumes_on_the_next_frame_and_a_seconds_wait_when_time_reaches_it()
    {
        var log = new List<string>();
        engine.Probe.Run(Steps(log, "a", Wait.Frame, Wait.Seconds(0.25)));

        // This frame ends the first wait and starts the second, so the quarter second is counted
        // from here.
        engine.Frames(1);
        Assert.Equal(["a0", "a1"], log);

        // 0.25 s at 60 fps is reached by the fifteenth frame after the wait began.
        engine.Frames(14);
        Assert.Equal(2, log.Count);
        engine.Frames(1);
        Assert.Equal(["a0", "a1", "a2"], log);
    }

    [Fact]
    public void Routines_started_in_one_frame_advance_once_per_frame_each_in_start_order()
    {
        var log = new List<string>();
        engine.Probe.Run(Steps(log, "a", Wait.Frame, Wait.Frame));
        engine.Probe.Run(Steps(log, "b", Wait.Frame, Wait.Frame));

        engine.Frames(2);

        // Were one routine run ahead of the other, a1 and a2 would stand together.
        Assert.Equal(["a0", "b0", "a1", "b1", "a2", "b2"], log);
        Assert.False(engine.Scene.Routines.AnyRunning);
    }

    [Fact]
    public void A_routine_started_during_a_frame_waits_for_the_next_frame()
    {
        var log = new List<string>();
        IEnumerator<Wait> Starter()
        {
            yield return Wait.Frame;
            // Run logs inner0 at once, in the middle of a frame. The inner frame wait must not be
            // satisfied by that same frame, or inner1 would already be in the log after it.
            engine.Probe.Run(Steps(log, "inner", Wait.Frame));
        }

        engine.Probe.Run(Starter());
        engine.Frames(1);
        Assert.Equal(["inner0"], log);

        engine.Frames(1);
        Assert.Equal(["inner0", "inner1"], log);
    }

    [Fact]
    public void Stopping_by_name_ends_only_the_routines_started_by_that_name()
    {
        var log = new List<string>();
        engine.Probe.Run("Roll", Steps(log, "named", Wait.Frame, Wait.Frame));
        engine.Probe.Run(Steps(log, "plain", Wait.Frame, Wait.Frame));
        engine.Probe.Run("Other", Steps(log, "other", Wait.Frame, Wait.Frame));

        engine.Probe.Stop("Roll");
        engine.Frames(2);

        // named0 is in the log, as it was written before the stop; it is the next step that must
        // not come.
        Assert.DoesNotContain("named1", log);
        Assert.Contains("plain2", log);
        Assert.Contains("other2", log);
    }

    [Fact]
    public void Hiding_an_element_ends_the_routines_of_its_components_and_showing_does_not_revive_them()
    {
        var log = new List<string>();
        engine.Probe.Run(Steps(log, "a", Wait.Frame, Wait.Frame));

        // No frame passes between hiding and showing, so it is the hiding itself that ends the
        // routine, not a frame spent hidden.
        engine.Panel.Hide();
        engine.Panel.Show();
        engine.Frames(3);

        Assert.Equal(["a0"], log);
    }

    [Fact]
    public void Hiding_a_parent_ends_the_routines_beneath_it()
    {
        var log = new List<string>();
        var child = engine.Panel.Add(new Element("Child"));
        var routine = engine.Probe.Run(Steps(log, "a", Wait.Seconds(1)));

        // The root lies above the panel that holds the probe. The routine must count as ended
        // right away, without a frame being run.
        engine.Scene.Root.Hide();

        Assert.False(routine.IsRunning);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void The_scheduler_tells_a_sleeping_host_when_the_next_step_is_due()
    {
        var log = new List<string>();
        // Null means that no step has a known time, so the host has nothing to wake for.
        Assert.Null(engine.Scene.Routines.NextStepIn());

        engine.Probe.Run(Steps(log, "a", Wait.Seconds(0.5)));
        engine.Frames(6);
        // Six frames at 60 per second use up 0.1 of the 0.5 seconds, which leaves 0.4.
        Assert.Equal(0.4, engine.Scene.Routines.NextStepIn()!.Value, 6);

        engine.Probe.Run(Steps(log, "b", Wait.Frame));
        // The soonest step decides: a frame wait is due now, ahead of the other routine's 0.4
        // seconds.
        Assert.Equal(0, engine.Scene.Routines.NextStepIn());
    }

    [Fact]
    public void A_wait_until_lets_the_host_sleep_and_resumes_on_the_first_frame_that_finds_it_true()
    {
        var log = new List<string>();
        var picked = false;
        engine.Probe.Run(Steps(log, "a", Wait.Until(() => picked), Wait.Frame));

        engine.Frames(3);
        Assert.Equal(["a0"], log);
        // A false condition has no due time, so the answer is null although a routine is still
        // running.
        Assert.Null(engine.Scene.Routines.NextStepIn());

        // As a press between frames would: due at once, and taken by the very next frame.
        picked = true;
        Assert.Equal(0, engine.Scene.Routines.NextStepIn());
        engine.Frames(1);
        // The second wait began in this frame, so a2 has to stay out until the next one.
        Assert.Equal(["a0", "a1"], log);
    }
}
