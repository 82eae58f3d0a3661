namespace Kalas.Platform;

/// <summary>
/// A fade over a duration. Each fade frame sets the ratio from the progress so far, then adds the
/// frame's time; the fade is over once a frame ran at a ratio of 1 or more, so its last frame always
/// lands exactly on the end colours. A routine walks it with foreach, one ratio per frame:
/// <code>
/// foreach (var ratio in Fade(0.15))
/// {
///     title.Color = Color.Lerp(white, clear, ratio);
///     yield return Wait.Frame;
/// }
/// </code>
/// The first ratio comes in the step that starts the fade; once it is over, the loop ends and the
/// routine's next step runs in that same frame. A value, so a fade inside a routine allocates nothing.
/// </summary>
public struct TimedFade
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

    public readonly bool IsOver => Ratio >= 1f;

    /// <summary>The ratio of the fade frame that <see cref="MoveNext"/> ran.</summary>
    public readonly float Current => Ratio;

    /// <summary>One fade frame: the ratio first, then the frame's time. Returns the ratio to apply.</summary>
    public float Frame()
    {
        Ratio = Duration > 0 ? (float)(Progress / Duration) : 1f;
        Progress += clock.DeltaTime;
        return Ratio;
    }

    /// <summary>Runs the next fade frame, or says the fade is over.</summary>
    public bool MoveNext()
    {
        if (IsOver)
        {
            return false;
        }

        Frame();
        return true;
    }

    public readonly TimedFade GetEnumerator() => this;
}
