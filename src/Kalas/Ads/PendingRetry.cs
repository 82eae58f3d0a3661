namespace Kalas.Ads;

/// <summary>
/// The retry of one kind of advert after a failed load. The failure is told on the service's
/// thread; the retry waits on the main thread's routines; an advert of that kind that loads or is
/// requested anew calls a waiting retry off, so it cannot replace an advert that came another way.
/// The advert manager guards every call with its lock.
/// </summary>
internal sealed class PendingRetry
{
    private readonly RetryBackoff backoff = new();
    private double? asked;
    private int ticket;
    private int? started;

    // Set by every change, read by the main thread each frame without the lock: most frames have nothing to pace.
    private volatile bool changed;

    /// <summary>Whether anything changed since the main thread last paced this retry.</summary>
    public bool Changed => changed;

    /// <summary>A load failed: a retry is to wait the next delay of the backoff.</summary>
    public void Failed()
    {
        asked = backoff.NextDelay();
        changed = true;
    }

    /// <summary>An advert of the kind loaded: the delays start again from the first, and nothing waits.</summary>
    public void Loaded()
    {
        backoff.Reset();
        CallOff();
    }

    /// <summary>An advert of the kind is requested anew: a retry asked for or waiting is no longer wanted.</summary>
    public void CallOff()
    {
        asked = null;
        ticket++;
        changed = true;
    }

    /// <summary>
    /// An advert of the kind is about to be requested: calls off what waits, and says whether the
    /// request goes ahead. A retry's request does not once its ticket was taken back.
    /// </summary>
    public bool Renew(int? retryTicket)
    {
        if (retryTicket is { } held && held != ticket)
        {
            return false;
        }

        CallOff();
        return true;
    }

    /// <summary>On the main thread: the delay of a retry to start now, with the ticket it must still hold when due.</summary>
    public double? TakeAsked(out int retryTicket)
    {
        changed = false;
        retryTicket = ticket;
        var delay = asked;
        asked = null;
        if (delay is not null)
        {
            started = ticket;
        }

        return delay;
    }

    /// <summary>On the main thread: whether a retry that was started has been called off since.</summary>
    public bool StartedRetryCalledOff()
    {
        if (started is { } held && held != ticket)
        {
            started = null;
            return true;
        }

        return false;
    }
}
