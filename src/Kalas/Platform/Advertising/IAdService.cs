namespace Kalas.Platform;

/// <summary>The platform's advertising service.</summary>
public interface IAdService
{
    /// <summary>Whether the app pauses while an advert has sent it to the background; set before initialising.</summary>
    void SetPauseOnBackground(bool pause);

    void Initialize(string appId);

    /// <summary>A fresh default request, one per load.</summary>
    AdRequest CreateRequest();

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}
