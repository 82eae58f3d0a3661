using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>A full-screen advert between games; showing one that is not loaded does nothing.</summary>
public sealed class LocalInterstitialAd : LocalFullScreenAd, IInterstitialAd
{
    internal LocalInterstitialAd(LocalAdService service, string adUnitId)
        : base(service, adUnitId)
    {
    }

    // House adverts link nowhere, so nothing ever leaves the app.
    public event EventHandler? LeavingApplication
    {
        add { }
        remove { }
    }

    public override double WatchSeconds => 0;

    public void Destroy()
    {
        MarkDestroyed();
        RemoveFromScreen();
    }
}
