using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// What the three kinds of local advert share: a load that completes on the service's thread after a
/// simulated network delay, and a loaded state that may be read and taken from any thread.
/// </summary>
public abstract class LocalAd : IAd
{
    private readonly object gate = new();
    private HouseAdvert? loaded;
    private int generation;
    private bool destroyed;

    protected LocalAd(LocalAdService service, string adUnitId)
    {
        Service = service;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdMessageEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public string AdUnitId { get; }

    protected LocalAdService Service { get; }

    protected bool IsDestroyed
    {
        get
        {
            lock (gate)
            {
                return destroyed;
            }
        }
    }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int load;
        lock (gate)
        {
            if (destroyed)
            {
                return;
            }

            load = ++generation;
        }

        var online = Service.Online;
        Service.Dispatcher.Post(Service.NextDelay(), () => Complete(load, online));
    }

    public bool IsLoaded()
    {
        lock (gate)
        {
            return loaded is not null && !destroyed;
        }
    }

    /// <summary>Takes the loaded advert for one showing; false when there is none.</summary>
    protected bool TryTakeLoaded(out HouseAdvert advert)
    {
        lock (gate)
        {
            advert = loaded!;
            if (loaded is null || destroyed)
            {
                return false;
            }

            loaded = null;
            return true;
        }
    }

    protected void MarkDestroyed()
    {
        lock (gate)
        {
            destroyed = true;
            loaded = null;
        }
    }

    protected virtual void OnLoaded(HouseAdvert advert)
    {
    }

    protected void RaiseOpening() => Service.Dispatcher.Post(() => Raise(Opening, EventArgs.Empty));

    protected void RaiseClosed() => Raise(Closed, EventArgs.Empty);

    /// <summary>Raises an event on the service's thread, then lets the main loop draw what the game made of it.</summary>
    protected void Raise<T>(EventHandler<T>? handler, T args)
    {
        handler?.Invoke(this, args);
        Service.WakeMainThread();
    }

    protected void Raise(EventHandler? handler, EventArgs args)
    {
        handler?.Invoke(this, args);
        Service.WakeMainThread();
    }

    private void Complete(int load, bool online)
    {
        HouseAdvert? advert = null;
        lock (gate)
        {
            // A destroyed advert or a superseded load reports nothing, as a cancelled request would.
            if (destroyed || load != generation)
            {
                return;
            }

            if (online)
            {
                advert = Service.NextAdvert();
                loaded = advert;
            }
        }

        if (advert is not null)
        {
            OnLoaded(advert);
            Raise(Loaded, EventArgs.Empty);
        }
        else
        {
            Raise(FailedToLoad, new AdMessageEventArgs(LocalAdService.OfflineMessage));
        }
    }
}
