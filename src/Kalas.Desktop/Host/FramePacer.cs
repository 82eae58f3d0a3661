namespace Kalas.Desktop.Host;

/// <summary>
/// Decides, after each drawn frame, whether the next one is drawn at once or the window sleeps, and
/// for how long. It reads only what it is told: whether anything asked for a frame, the scene's and
/// the adverts' change marks, and the next deadline of a routine or a tool run, so it is tested on
/// a fake clock with no window at all.
/// </summary>
public sealed class FramePacer
{
    // Frames drawn without resting once the window is shown, as a window manager may map it a little later.
    public const int FramesAfterReveal = 3;

    private int framesAfterReveal;
    private bool wanted;
    private bool drewOn = true;

    // The change marks at the end of the last frame that could have rested; an advert's is never -1.
    private int restVersion;
    private int restAdVersion = -1;

    /// <summary>
    /// True when the rest just decided follows frames that were drawn on, not a wake that found
    /// nothing to change: only then is there anything new to tidy away.
    /// </summary>
    public bool AfterActivity { get; private set; }

    /// <summary>The window was just shown: draw a few frames before any rest.</summary>
    public void Revealed() => framesAfterReveal = FramesAfterReveal;

    /// <summary>Something moves or waits to be done (an animation, a held pointer, queued work): draw the next frame.</summary>
    public void Want() => wanted = true;

    /// <summary>
    /// After a rest: whether the wake has anything to draw. Input always has (a hover or a press shows
    /// at once, and a window without a compositor may need repainting); a timer or queued work only
    /// when it changed the scene or an advert, or a tool run wants its frame. A routine that came due
    /// and found nothing to do, such as an advert's retry with the network down, draws nothing.
    /// </summary>
    /// <param name="quiet">The wake came from the timer or from queued work, with no input.</param>
    public bool DrawsAfterWake(bool quiet, int sceneVersion, int adVersion, double nextDriverFrameIn = double.PositiveInfinity) =>
        !quiet || sceneVersion != restVersion || adVersion != restAdVersion || nextDriverFrameIn <= 0;

    /// <summary>
    /// After a drawn frame: null to draw the next one at once, else the seconds to sleep unless input
    /// comes first (infinity: until input). A frame that changed something is followed by one more
    /// before any rest, so the window rests only once a whole frame changed nothing.
    /// </summary>
    /// <param name="nextStepIn">When the scene's next routine is due, if one waits.</param>
    /// <param name="nextDriverFrameIn">When a tool run wants its next frame (infinity when it wants none).</param>
    public double? Rest(int sceneVersion, int adVersion, double? nextStepIn, double nextDriverFrameIn = double.PositiveInfinity)
    {
        var moving = wanted;
        wanted = false;
        if (moving || framesAfterReveal-- > 0)
        {
            restAdVersion = -1;
            drewOn = true;
            return null;
        }

        var unchanged = sceneVersion == restVersion && adVersion == restAdVersion;
        restVersion = sceneVersion;
        restAdVersion = adVersion;
        if (!unchanged)
        {
            drewOn = true;
            return null;
        }

        AfterActivity = drewOn;
        drewOn = false;
        return Math.Min(nextStepIn ?? double.PositiveInfinity, nextDriverFrameIn);
    }
}
