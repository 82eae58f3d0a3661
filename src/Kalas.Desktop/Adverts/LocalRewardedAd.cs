using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>A full-screen advert that must be watched for a few seconds and grants a reward before it closes.</summary>
public sealed class LocalRewardedAd : LocalFullScreenAd, IRewardedAd
{
    internal LocalRewardedAd(LocalAdService service, string adUnitId)
        : base(service, adUnitId)
    {
    }

    public event EventHandler<AdMessageEventArgs>? FailedToShow;

    public event EventHandler<AdRewardEventArgs>? UserEarnedReward;

    public static AdRewardEventArgs Reward { get; } = new(10, "coins");

    public override double WatchSeconds => 5;

    protected override void OnDismissed()
    {
        // The close button only appears once the advert was watched, so a closed one has earned its reward.
        Raise(UserEarnedReward, Reward);
        RaiseClosed();
    }

    protected override void OnNotLoaded() =>
        Service.Dispatcher.Post(() => Raise(FailedToShow, new AdMessageEventArgs("The rewarded advert is not loaded")));
}
