namespace Kalas.Platform;

/// <summary>A full-screen advert that ends with a reward before it closes.</summary>
public interface IRewardedAd : IAd
{
    event EventHandler<AdMessageEventArgs>? FailedToShow;

    event EventHandler<AdRewardEventArgs>? UserEarnedReward;

    bool IsLoaded();

    void Show();
}
