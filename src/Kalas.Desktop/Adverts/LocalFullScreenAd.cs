namespace Kalas.Desktop.Adverts;

/// <summary>
/// An advert that covers the whole window once shown, until the user closes it. Opening is raised
/// when it is on screen and Closed when the user has closed it, both on the service's thread.
/// </summary>
public abstract class LocalFullScreenAd : LocalAd
{
    protected LocalFullScreenAd(LocalAdService service, string adUnitId)
        : base(service, adUnitId)
    {
    }

    /// <summary>Seconds the advert must be watched before it can be closed.</summary>
    public abstract double WatchSeconds { get; }

    public void Show()
    {
        if (!TryTakeLoaded(out var advert))
        {
            OnNotLoaded();
            return;
        }

        Service.OnMainThread(() =>
        {
            if (!IsDestroyed)
            {
                Service.Overlay.ShowFullScreen(this, advert);
            }
        });
    }

    /// <summary>Called on the main thread when the advert is on screen.</summary>
    internal void Presented() => RaiseOpening();

    /// <summary>Called on the main thread when the user has closed the advert.</summary>
    internal void Dismissed() => Service.Dispatcher.Post(OnDismissed);

    protected void RemoveFromScreen() => Service.OnMainThread(() => Service.Overlay.RemoveFullScreen(this));

    protected virtual void OnDismissed() => RaiseClosed();

    protected virtual void OnNotLoaded()
    {
    }
}
