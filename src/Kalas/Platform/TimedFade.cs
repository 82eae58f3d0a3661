namespace Kalas.Platform;

/// <summary>
/// A fade over a duration. Each fade frame sets the ratio from the progress so far, then adds the
/// frame's time, then applies the colours at that ratio; the fade is over once a frame ran at a ratio
/// of 1 or more, so its last frame always lands exactly on the end colours.
/// </summary>
public sealed class TimedFade
{
    private FrameClock clock;

    public TimedFade(FrameClock clock, double duration)
    {
        this.clock = clock;
        Duration = duration;
    }

    public double Progress { get; private set; }

    public double Duration { get; private set; }

    public float Ratio { get; private set; }

    public bool IsOver => Ratio >= 1f;

    /// <summary>One fade frame: ratio first, then the frame's time, then the colours.</summary>
    public void Frame(Action<float> apply)
    {
        Ratio = Duration > 0 ? (float)(Progress / Duration) : 1f;
        Progress += clock.DeltaTime;
        apply(Ratio);
    }

    /// <summary>Makes a finished or abandoned fade new again, for the scene's pool.</summary>
    internal void Restart(FrameClock frameClock, double duration)
    {
        clock = frameClock;
        Duration = duration;
        Progress = 0;
        Ratio = 0;
    }
}
