using Kalas.Platform;

namespace Kalas.Ads;

/// <summary>
/// Connects the app to the advertising service: initialises it, keeps one banner, interstitial and
/// rewarded advert requested, shows the interstitial when a screen asks, and logs every event.
/// The service raises its events on a thread of its own; they touch only the three handles, the
/// retry requests and the log, all behind one lock.
/// </summary>
public sealed class AdManager : Component
{
    private readonly Lock gate = new();
    private readonly RetryBackoff bannerBackoff = new();
    private readonly RetryBackoff rewardedBackoff = new();
    private IBannerAd? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewardedAd;
    private double? bannerRetryIn;
    private double? rewardedRetryIn;
    private bool rewardedShowRetried;

    public static AdManager Instance { get; private set; } = null!;

    private IAdService Service => Scene.Ads;

    private AdUnitIds Units => Scene.Services.AdUnits;

    private IDiagnosticLog Log => Scene.Log;

    protected internal override void Created() => Instance = this;

    protected internal override void BeforeFirstFrame()
    {
        Service.SetPauseOnBackground(true);
        Service.Initialize(Units.AppId);
        RequestInterstitial();
        RequestBanner();
        CreateAndLoadRewardedAd();
    }

    // Retries wait on the main thread's routines, so the fake clock paces them in tests and an
    // idle window still wakes for them.
    protected internal override void EveryFrame()
    {
        double? banner;
        double? rewarded;
        lock (gate)
        {
            banner = bannerRetryIn;
            rewarded = rewardedRetryIn;
            bannerRetryIn = null;
            rewardedRetryIn = null;
        }

        if (banner is { } bannerDelay)
        {
            StartRoutine(After(bannerDelay, RequestBanner));
        }

        if (rewarded is { } rewardedDelay)
        {
            StartRoutine(After(rewardedDelay, CreateAndLoadRewardedAd));
        }
    }

    public void ShowInterstitial()
    {
        var ad = Read(ref interstitial);
        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
        }
        else
        {
            Log.Write("Interstitial is not ready yet");
        }
    }

    public void ShowRewardedAd()
    {
        lock (gate)
        {
            rewardedShowRetried = false;
        }

        ShowRewarded();
    }

    public void CreateAndLoadRewardedAd()
    {
        // A replaced rewarded advert is dropped, not destroyed.
        var ad = Service.CreateRewarded(Units.RewardedId);
        Swap(ref rewardedAd, ad);
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load(CreateAdRequest());
    }

    public void HandleAdLoaded(object? sender, EventArgs args)
    {
        Log.Write("HandleAdLoaded event received");
        lock (gate)
        {
            bannerBackoff.Reset();
        }
    }

    public void HandleAdFailedToLoad(object? sender, AdMessageEventArgs args)
    {
        Log.Write("HandleFailedToReceiveAd event received with message: " + args.Message);
        lock (gate)
        {
            bannerRetryIn = bannerBackoff.NextDelay();
        }
    }

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args)
    {
        Log.Write("HandleAdClosed event received");
        RequestBanner();
    }

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Write("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Write("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdMessageEventArgs args) =>
        Log.Write("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Write("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Write("HandleInterstitialClosed event received");
        RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Write("HandleInterstitialLeftApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        Log.Write("HandleRewardedAdLoaded event received");
        lock (gate)
        {
            rewardedBackoff.Reset();
        }
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdMessageEventArgs args)
    {
        Log.Write("HandleRewardedAdFailedToLoad event received with message: " + args.Message);
        lock (gate)
        {
            rewardedRetryIn = rewardedBackoff.NextDelay();
        }
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Write("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdMessageEventArgs args)
    {
        Log.Write("HandleRewardedAdFailedToShow event received with message: " + args.Message);

        // One more try per show: an advert that keeps failing while reported loaded must not loop.
        lock (gate)
        {
            if (rewardedShowRetried)
            {
                return;
            }

            rewardedShowRetried = true;
        }

        ShowRewarded();
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Write("HandleRewardedAdClosed event received");
        CreateAndLoadRewardedAd();
    }

    public void HandleUserEarnedReward(object? sender, AdRewardEventArgs args) =>
        Log.Write("HandleRewardedAdRewarded event received for " + args.Amount + " " + args.Type);

    private static IEnumerator<Wait> After(double seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private void RequestInterstitial()
    {
        Swap(ref interstitial, null)?.Destroy();
        var ad = Service.CreateInterstitial(Units.InterstitialId);
        ad.Loaded += HandleInterstitialLoaded;
        ad.FailedToLoad += HandleInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClosed;
        ad.LeavingApplication += HandleInterstitialLeftApplication;
        Swap(ref interstitial, ad);

        ad.Load(CreateAdRequest());
    }

    private void RequestBanner()
    {
        Swap(ref bannerView, null)?.Destroy();
        var ad = Service.CreateBanner(Units.BannerId, AdSize.SmartBanner, AdPosition.Top);
        ad.Loaded += HandleAdLoaded;
        ad.FailedToLoad += HandleAdFailedToLoad;
        ad.Opening += HandleAdOpened;
        ad.Closed += HandleAdClosed;
        ad.LeavingApplication += HandleAdLeftApplication;
        Swap(ref bannerView, ad);

        ad.Load(CreateAdRequest());
    }

    private AdRequest CreateAdRequest() => Service.CreateRequest();

    /// <summary>Replaces a handle under the lock and returns the one it held.</summary>
    private T? Swap<T>(ref T? handle, T? replacement)
        where T : class
    {
        lock (gate)
        {
            var held = handle;
            handle = replacement;
            return held;
        }
    }

    private T? Read<T>(ref T? handle)
        where T : class
    {
        lock (gate)
        {
            return handle;
        }
    }

    private void ShowRewarded()
    {
        var ad = Read(ref rewardedAd);

        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
        }
        else
        {
            Log.Write("Rewarded ad is not ready yet");
        }
    }
}
