using Kalas.Platform;

namespace Kalas.Ads;

/// <summary>
/// Connects the app to the advertising service: initialises it, keeps one banner, interstitial and
/// rewarded advert requested, shows the interstitial when a screen asks, and logs every event.
/// The service raises its events on a thread of its own; they touch only the three handles, the
/// retry requests and the log, all behind one lock. Replacing a handle is one step under that lock,
/// so two requests at once (a retry on the main thread, a closed event on the service's) cannot
/// leave an advert alive that no handle holds.
/// </summary>
public sealed class AdManager : Component
{
    private const string BannerRetry = "BannerRetry";
    private const string RewardedRetry = "RewardedRetry";

    private readonly Lock gate = new();
    private readonly PendingRetry bannerRetry = new();
    private readonly PendingRetry rewardedRetry = new();
    private IBannerAd? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewardedAd;
    private bool rewardedShowRetried;

    public static AdManager Instance { get; private set; } = null!;

    private IAdService Service => Scene.Ads;

    private AdUnitIds Units => Scene.Services.AdUnits;

    private IDiagnosticLog Log => Scene.Log;

    // The one place the static is touched: the game reads it nowhere, as each component finds
    // its own scene's through Scene.Service.
#pragma warning disable RS0030
    protected internal override void Created() => Instance = this;
#pragma warning restore RS0030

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
        if (PaceRetry(bannerRetry, BannerRetry) is { } banner)
        {
            StartRoutine(BannerRetry, Retry(banner.Seconds, banner.Ticket, RequestBanner));
        }

        if (PaceRetry(rewardedRetry, RewardedRetry) is { } rewarded)
        {
            StartRoutine(RewardedRetry, Retry(rewarded.Seconds, rewarded.Ticket, CreateAndLoadRewardedAd));
        }
    }

    public void ShowInterstitial()
    {
        var ad = Read(ref interstitial);
        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
            Scene.Audio.Play(SoundCue.AdvertShown);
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

    public void CreateAndLoadRewardedAd() => CreateAndLoadRewardedAd(null);

    public void HandleAdLoaded(object? sender, EventArgs args)
    {
        Log.Write("HandleAdLoaded event received");
        lock (gate)
        {
            bannerRetry.Loaded();
        }
    }

    public void HandleAdFailedToLoad(object? sender, AdMessageEventArgs args)
    {
        Log.Write("HandleFailedToReceiveAd event received with message: " + args.Message);
        lock (gate)
        {
            bannerRetry.Failed();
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
            rewardedRetry.Loaded();
        }
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdMessageEventArgs args)
    {
        Log.Write("HandleRewardedAdFailedToLoad event received with message: " + args.Message);
        lock (gate)
        {
            rewardedRetry.Failed();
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

    /// <summary>On the main thread: stops a waiting retry that was called off; returns the one a failure asked for, if any.</summary>
    private (double Seconds, int Ticket)? PaceRetry(PendingRetry retry, string name)
    {
        if (!retry.Changed)
        {
            return null;
        }

        bool calledOff;
        double? delay;
        int ticket;
        lock (gate)
        {
            calledOff = retry.StartedRetryCalledOff();
            delay = retry.TakeAsked(out ticket);
        }

        if (calledOff)
        {
            StopRoutine(name);
        }

        return delay is { } seconds ? (seconds, ticket) : null;
    }

    private static IEnumerator<Wait> Retry(double seconds, int ticket, Action<int?> request)
    {
        yield return Wait.Seconds(seconds);
        request(ticket);
    }

    private void RequestInterstitial()
    {
        lock (gate)
        {
            interstitial?.Destroy();
            var ad = Service.CreateInterstitial(Units.InterstitialId);
            ad.Loaded += HandleInterstitialLoaded;
            ad.FailedToLoad += HandleInterstitialFailedToLoad;
            ad.Opening += HandleInterstitialOpened;
            ad.Closed += HandleInterstitialClosed;
            ad.LeavingApplication += HandleInterstitialLeftApplication;
            interstitial = ad;
            ad.Load(CreateAdRequest());
        }
    }

    private void RequestBanner() => RequestBanner(null);

    /// <param name="retryTicket">For a retry: the ticket it was started with, which a load or a newer request has taken back.</param>
    private void RequestBanner(int? retryTicket)
    {
        lock (gate)
        {
            if (!bannerRetry.Renew(retryTicket))
            {
                return;
            }

            bannerView?.Destroy();
            var ad = Service.CreateBanner(Units.BannerId, AdSize.SmartBanner, AdPosition.Top);
            ad.Loaded += HandleAdLoaded;
            ad.FailedToLoad += HandleAdFailedToLoad;
            ad.Opening += HandleAdOpened;
            ad.Closed += HandleAdClosed;
            ad.LeavingApplication += HandleAdLeftApplication;
            bannerView = ad;
            ad.Load(CreateAdRequest());
        }
    }

    private void CreateAndLoadRewardedAd(int? retryTicket)
    {
        lock (gate)
        {
            if (!rewardedRetry.Renew(retryTicket))
            {
                return;
            }

            // A replaced rewarded advert is dropped, not destroyed.
            var ad = Service.CreateRewarded(Units.RewardedId);
            ad.Loaded += HandleRewardedAdLoaded;
            ad.FailedToLoad += HandleRewardedAdFailedToLoad;
            ad.Opening += HandleRewardedAdOpening;
            ad.FailedToShow += HandleRewardedAdFailedToShow;
            ad.UserEarnedReward += HandleUserEarnedReward;
            ad.Closed += HandleRewardedAdClosed;
            rewardedAd = ad;
            ad.Load(CreateAdRequest());
        }
    }

    private AdRequest CreateAdRequest() => Service.CreateRequest();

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
