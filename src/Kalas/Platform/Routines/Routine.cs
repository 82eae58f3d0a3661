namespace Kalas.Platform;

/// <summary>A running stepped routine: an iterator of waits advanced by the scene's frame loop.</summary>
public sealed class Routine
{
    // Sixty frames of 1/60 s add up to a hair under one second in binary; a wait must not lose a frame to that.
    private const double TimeTolerance = 1e-9;

    // A routine started by a key or a click after the window slept would otherwise count the whole
    // sleep, which came before it, in its first frame, and an Undo offered for seconds would be gone
    // at once. No frame the game draws in play is this long.
    private const double LongestFirstFrame = 0.1;

    private readonly IEnumerator<Wait> body;
    private Wait current;
    private double waited;
    private bool started;

    internal Routine(Component? owner, string? name, IEnumerator<Wait> body)
    {
        Owner = owner;
        Name = name;
        this.body = body;
    }

    public Component? Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The wait the routine is in, for hosts that sleep until it is due.</summary>
    public Wait Current => current;

    /// <summary>
    /// Seconds still to wait before the next step, 0 when it is due at the next frame, or null while
    /// it waits until something that only the scene's input or other routines can bring about.
    /// </summary>
    public double? Remaining => current.Ready is { } ready ? (ready() ? 0 : null) : current.IsFrame ? 0 : Math.Max(0, current.Duration - waited);

    internal void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            body.Dispose();
        }
    }

    internal void Step()
    {
        if (!IsRunning)
        {
            return;
        }

        if (body.MoveNext())
        {
            current = body.Current;
            waited = 0;
        }
        else
        {
            Stop();
        }
    }

    /// <summary>Counts one frame towards the current wait and steps when the wait is over.</summary>
    internal void Frame(double deltaTime)
    {
        if (!started)
        {
            started = true;
            deltaTime = Math.Min(deltaTime, LongestFirstFrame);
        }

        if (current.Ready is { } ready)
        {
            if (!ready())
            {
                return;
            }
        }
        else if (!current.IsFrame)
        {
            waited += deltaTime;
            if (waited < current.Duration - TimeTolerance)
            {
                return;
            }
        }

        Step();
    }
}
