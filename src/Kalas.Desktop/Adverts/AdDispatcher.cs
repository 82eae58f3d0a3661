using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// The advertising service's own thread. Work posted here runs in order of its due time, off the
/// main thread, as a network service's callbacks would. A failing handler is logged and the thread runs on.
/// </summary>
public sealed class AdDispatcher : IDisposable
{
    private readonly PriorityQueue<Action, (long Due, long Order)> work = new();
    private readonly IDiagnosticLog log;
    private readonly Thread thread;
    private long order;
    private bool stopping;

    public AdDispatcher(IDiagnosticLog log)
    {
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "Kalas adverts" };
        thread.Start();
    }

    public void Post(Action action) => Post(TimeSpan.Zero, action);

    public void Post(TimeSpan delay, Action action)
    {
        var due = Environment.TickCount64 + (long)Math.Max(0, delay.TotalMilliseconds);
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
                        var wait = key.Due - Environment.TickCount64;
                        if (wait <= 0)
                        {
                            action = work.Dequeue();
                            break;
                        }

                        Monitor.Wait(work, TimeSpan.FromMilliseconds(wait));
                    }
                    else
                    {
                        Monitor.Wait(work);
                    }
                }
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Write($"An advert event handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
