using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>A banner that the service displays at its position as soon as it has loaded.</summary>
public sealed class LocalBannerAd : LocalAd, IBannerAd
{
    internal LocalBannerAd(LocalAdService service, string adUnitId, AdSize size, AdPosition position)
        : base(service, adUnitId)
    {
        Size = size;
        Position = position;
    }

    // House adverts link nowhere, so nothing ever leaves the app.
    public event EventHandler? LeavingApplication
    {
        add { }
        remove { }
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public void Destroy()
    {
        MarkDestroyed();
        Service.OnMainThread(() => Service.Overlay.RemoveBanner(this));
    }

    protected override void OnLoaded(HouseAdvert advert) =>
        Service.OnMainThread(() =>
        {
            if (!IsDestroyed)
            {
                Service.Overlay.ShowBanner(this, advert);
            }
        });
}
