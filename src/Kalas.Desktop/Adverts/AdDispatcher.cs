using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// The advertising service's own thread. Work posted here runs in order of its due time, off the
/// main thread, as a network service's callbacks would. A failing handler is logged and the thread
/// runs on. Due times are read from a <see cref="TimeProvider"/>, whose timer wakes the thread when
/// the next one comes, so a test can step the delays instead of waiting them out.
/// </summary>
public sealed class AdDispatcher : IDisposable
{
    private readonly PriorityQueue<Action, (long Due, long Order)> work = new();
    private readonly IDiagnosticLog log;
    private readonly TimeProvider time;
    private readonly ITimer wake;
    private readonly Thread thread;
    private long order;
    private bool stopping;

    public AdDispatcher(IDiagnosticLog log, TimeProvider? time = null)
    {
        this.log = log;
        this.time = time ?? TimeProvider.System;
        wake = this.time.CreateTimer(_ => Pulse(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        thread = new Thread(Run) { IsBackground = true, Name = "Kalas adverts" };
        thread.Start();
    }

    public void Post(Action action) => Post(TimeSpan.Zero, action);

    public void Post(TimeSpan delay, Action action)
    {
        var due = time.GetTimestamp() + (long)(Math.Max(0, delay.TotalSeconds) * time.TimestampFrequency);
        lock (work)
        {
            if (stopping)
            {
                return;
            }

            work.Enqueue(action, (due, order++));
            Monitor.Pulse(work);
        }
    }

    public void Dispose()
    {
        lock (work)
        {
            stopping = true;
            work.Clear();
            Monitor.Pulse(work);
        }

        thread.Join(TimeSpan.FromSeconds(2));
        wake.Dispose();
    }

    private void Pulse()
    {
        lock (work)
        {
            Monitor.Pulse(work);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action action;
            lock (work)
            {
                while (true)
                {
                    if (stopping)
                    {
                        return;
                    }

                    if (work.TryPeek(out _, out var key))
                    {
                        var wait = time.GetElapsedTime(time.GetTimestamp(), key.Due);
                        if (wait <= TimeSpan.Zero)
                        {
                            action = work.Dequeue();
                            break;
                        }

                        wake.Change(wait, Timeout.InfiniteTimeSpan);
                    }

                    Monitor.Wait(work);
                }
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Warn($"An advert event handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
