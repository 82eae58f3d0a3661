/*
 * Pins the timing of fades, first through routines on the engine fixture and then on TimedFade
 * with a clock moved by hand. Each ratio is handed out before the frame's time is added, so a fade
 * shows both its exact start and its exact end.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

public class TimedFadeTests
{
    [Fact]
    public void A_fade_of_015_seconds_at_60_fps_takes_ten_fade_frames_and_ends_on_the_end_colour()
    {
        var engine = new EngineFixture();
        var colours = new List<Color>();
        var afterFade = false;
        IEnumerator<Wait> FadeOut()
        {
            foreach (var ratio in engine.Probe.FadeOver(0.15))
            {
                colours.Add(Color.Lerp(Color.White, Color.Clear, ratio));
                yield return Wait.Frame;
            }

            afterFade = true;
        }

        // A frame has to run first, so that the clock holds 1/60 s when the fade's first step adds
        // it: 1/60 / 0.15 = 1/9 per frame.
        engine.Frames(1);
        engine.Probe.Run(FadeOut());
        Assert.Equal([Color.White], colours);

        // Ratios 0, 1/9, ..., 9/9: the first in the starting step, then one per frame.
        engine.Frames(9);
        Assert.Equal(10, colours.Count);
        Assert.Equal(Color.Clear, colours[^1]);
        Assert.False(afterFade);

        // The next frame sees the ratio at 1 and runs on in that same frame.
        engine.Frames(1);
        Assert.True(afterFade);
        Assert.Equal(10, colours.Count);
    }

    [Fact]
    public void The_ratio_is_taken_before_the_frame_time_is_added()
    {
        var clock = new FrameClock();
        clock.Advance(0.05);
        var fade = new TimedFade(clock, 0.1);

        // Each call returns the ratio so far and then adds 0.05 / 0.1 = 0.5, so the third call is
        // the first to return 1.
        float[] ratios = [fade.Frame(), fade.Frame(), fade.Frame()];

        Assert.Equal([0f, 0.5f, 1f], ratios);
        Assert.True(fade.IsOver);
    }

    [Fact]
    public void A_fade_after_one_that_was_stopped_halfway_starts_again_from_the_beginning()
    {
        var engine = new EngineFixture();
        var ratios = new List<float>();
        IEnumerator<Wait> FadeOut()
        {
            foreach (var ratio in engine.Probe.FadeOver(0.15))
            {
                ratios.Add(ratio);
                yield return Wait.Frame;
            }
        }

        engine.Frames(1);
        engine.Probe.Run("fade", FadeOut());
        // Stops the fade at 4/9, after five ratios. If any progress were carried over, the next
        // fade would not begin at 0.
        engine.Frames(4);
        engine.Probe.Stop("fade");
        ratios.Clear();

        engine.Probe.Run(FadeOut());
        engine.Frames(9);

        Assert.Equal(10, ratios.Count);
        Assert.Equal(0f, ratios[0]);
        Assert.Equal(1f, ratios[^1]);
    }
}
