/*
 * Gives the counting service an advert whose events drop their subscribers and whose loading and
 * showing do nothing, which leaves Destroy as the one call with an effect.
 */
using Kalas.Platform;

namespace Kalas.Tests.Ads;

/// <summary>An advert of <see cref="CountingAdService"/> of any kind: it never loads and tells when it is destroyed.</summary>
internal sealed class CountedAd(Action destroyed) : IBannerAd, IInterstitialAd, IRewardedAd
{
    public event EventHandler? Loaded { add { } remove { } }

    public event EventHandler<AdMessageEventArgs>? FailedToLoad { add { } remove { } }

    public event EventHandler? Opening { add { } remove { } }

    public event EventHandler? Closed { add { } remove { } }

    public event EventHandler? LeavingApplication { add { } remove { } }

    public event EventHandler<AdMessageEventArgs>? FailedToShow { add { } remove { } }

    public event EventHandler<AdRewardEventArgs>? UserEarnedReward { add { } remove { } }

    public void Load(AdRequest request)
    {
    }

    public bool IsLoaded() => false;

    public void Show()
    {
    }

    /// <summary>
    /// Runs the callback on each call and remembers no earlier one, so destroying a banner twice
    /// takes two off the count.
    /// </summary>
    public void Destroy() => destroyed();
}
