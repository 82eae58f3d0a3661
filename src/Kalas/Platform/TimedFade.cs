namespace Kalas.Platform;

/// <summary>
/// A fade over a duration. Each fade frame sets the ratio from the progress so far, then adds the
/// frame's time, then applies the colours at that ratio; the fade is over once a frame ran at a ratio
/// of 1 or more, so its last frame always lands exactly on the end colours.
/// </summary>
public sealed class TimedFade
{
    private readonly FrameClock clock;

    public TimedFade(FrameClock clock, double duration)
    {
        this.clock = clock;
        Duration = duration;
    }

    public double Progress { get; private set; }

    public double Duration { get; }

    public float Ratio { get; private set; }

    public bool IsOver => Ratio >= 1f;

    /// <summary>One fade frame: ratio first, then the frame's time, then the colours.</summary>
    public void Frame(Action<float> apply)
    {
        Ratio = Duration > 0 ? (float)(Progress / Duration) : 1f;
        Progress += clock.DeltaTime;
        apply(Ratio);
    }

    /// <summary>
    /// The fade as routine steps: the first frame runs in the step that starts it, then one frame per
    /// wait; when it is over, the routine's next step runs in that same frame.
    /// </summary>
    public IEnumerable<Wait> Run(Action<float> apply)
    {
        do
        {
            Frame(apply);
            yield return Wait.Frame;
        }
        while (!IsOver);
    }
}
