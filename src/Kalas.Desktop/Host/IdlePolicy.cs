using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>When the scene next needs a frame, judged from the routines that are waiting.</summary>
public static class IdlePolicy
{
    /// <summary>Seconds until a routine is due: 0 while any waits a single frame, infinity when none runs.</summary>
    public static double SecondsUntilDue(RoutineScheduler routines)
    {
        var due = double.PositiveInfinity;
        foreach (var routine in routines.Running)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            if (routine.Current.IsFrame)
            {
                return 0;
            }

            due = Math.Min(due, routine.Remaining);
        }

        return due;
    }
}
