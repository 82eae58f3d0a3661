using System.Collections.Concurrent;

namespace Kalas.Desktop.Host;

/// <summary>
/// Work for the main thread from any other thread. Raylib may only be called from the main thread,
/// so the frame loop drains this at the start of each frame, and wakes early from idle when work arrives.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> work = new();
    private readonly AutoResetEvent arrived = new(false);
    private volatile Action? wake;
    private int called;

    public bool IsEmpty => work.IsEmpty;

    public void Post(Action action)
    {
        work.Enqueue(action);
        Volatile.Write(ref called, 1);
        arrived.Set();
        wake?.Invoke();
    }

    /// <summary>
    /// Wakes the loop for a frame with nothing queued, for work another thread left in the scene's
    /// own state, such as a retry an advert's failed load asked for.
    /// </summary>
    public void Wake()
    {
        Volatile.Write(ref called, 1);
        arrived.Set();
        wake?.Invoke();
    }

    /// <summary>Whether work was posted or a wake asked for since the last time this was asked.</summary>
    public bool TakeCall() => Interlocked.Exchange(ref called, 0) == 1;

    /// <summary>Calls <paramref name="action"/> after each post, so a loop asleep in the window's event wait notices the work.</summary>
    public void WakeWith(Action? action) => wake = action;

    /// <summary>Runs what was queued when the drain began; work queued meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        for (var count = work.Count; count > 0 && work.TryDequeue(out var action); count--)
        {
            action();
        }
    }

    /// <summary>Blocks until work arrives or the timeout passes; returns whether work arrived.</summary>
    public bool WaitForWork(TimeSpan timeout) => !work.IsEmpty || arrived.WaitOne(timeout);
}
