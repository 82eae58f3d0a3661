namespace Kalas.Platform;

/// <summary>A full-screen advert shown on demand between games.</summary>
public interface IInterstitialAd : IAd
{
    event EventHandler? LeavingApplication;

    bool IsLoaded();

    void Show();

    void Destroy();
}
