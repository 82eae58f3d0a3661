using Kalas.Platform;

namespace Kalas.Tests.Ads;

/// <summary>
/// An advertising service safe to call from many threads at once, which counts the adverts it
/// has created and destroyed, so a test can tell whether one is left alive that nobody holds.
/// Its loads never finish.
/// </summary>
internal sealed class CountingAdService : IAdService
{
    private int banners;
    private int interstitials;

    public int LiveBanners => Volatile.Read(ref banners);

    public int LiveInterstitials => Volatile.Read(ref interstitials);

    public void SetPauseOnBackground(bool pause)
    {
    }

    public void Initialize(string appId)
    {
    }

    public AdRequest CreateRequest() => new();

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        Interlocked.Increment(ref banners);

        // Give the other thread room to slip in between creating a banner and storing it.
        Thread.SpinWait(50);
        return new CountedAd(() => Interlocked.Decrement(ref banners));
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Interlocked.Increment(ref interstitials);
        Thread.SpinWait(50);
        return new CountedAd(() => Interlocked.Decrement(ref interstitials));
    }

    public IRewardedAd CreateRewarded(string adUnitId) => new CountedAd(() => { });

}
