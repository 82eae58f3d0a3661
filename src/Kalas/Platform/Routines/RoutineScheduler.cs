namespace Kalas.Platform;

/// <summary>Runs stepped routines: each advances once per frame, in the order the routines were started.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = [];

    public IReadOnlyList<Routine> Running => running;

    public bool AnyRunning => running.Exists(r => r.IsRunning);

    /// <summary>
    /// Seconds until some routine next needs a frame: 0 when one waits a single frame, the shortest
    /// remaining wait otherwise, null when none runs or those that run wait until the scene changes.
    /// Lets a host sleep while nothing animates.
    /// </summary>
    public double? NextStepIn()
    {
        double? soonest = null;
        foreach (var routine in running)
        {
            if (routine.IsRunning && routine.Remaining is { } remaining && (soonest is null || remaining < soonest))
            {
                soonest = remaining;
            }
        }

        return soonest;
    }

    internal Routine Start(Component? owner, string? name, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, name, body);
        running.Add(routine);
        routine.Step();
        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && string.Equals(routine.Name, name, StringComparison.Ordinal))
            {
                routine.Stop();
            }
        }
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Advances the routines that were running when the frame began; ones started during it wait for the next.</summary>
    internal void Frame(double deltaTime)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            running[i].Frame(deltaTime);
        }

        running.RemoveAll(r => !r.IsRunning);
    }
}
