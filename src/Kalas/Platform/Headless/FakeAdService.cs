namespace Kalas.Platform;

/// <summary>
/// An advertising service in memory for headless runs. It records every call, completes loads when
/// <see cref="Deliver"/> runs (the headless host calls it each frame), and closes a shown advert at
/// the next delivery unless <see cref="HoldShownAdverts"/> is set.
/// </summary>
public sealed class FakeAdService : IAdService
{
    private readonly List<string> calls = [];
    private readonly Queue<Action> pending = new();

    /// <summary>False makes every load fail, as a launch without network would.</summary>
    public bool Online { get; set; } = true;

    public bool HoldShownAdverts { get; set; }

    public IReadOnlyList<string> Calls => calls;

    public int InterstitialShows { get; private set; }

    public int RewardedShows { get; private set; }

    public int Loads { get; private set; }

    /// <summary>A full-screen advert is on screen and has not been closed yet.</summary>
    public bool AdvertShowing { get; private set; }

    public List<FakeAd> Adverts { get; } = [];

    public void SetPauseOnBackground(bool pause) => calls.Add($"SetPauseOnBackground({pause})");

    public void Initialize(string appId) => calls.Add($"Initialize({appId})");

    public AdRequest CreateRequest() => new();

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        calls.Add($"CreateBanner({adUnitId}, {size}, {position})");
        return Track(new FakeAd(this, "banner", adUnitId));
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        calls.Add($"CreateInterstitial({adUnitId})");
        return Track(new FakeAd(this, "interstitial", adUnitId));
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        calls.Add($"CreateRewarded({adUnitId})");
        return Track(new FakeAd(this, "rewarded", adUnitId));
    }

    /// <summary>Raises the events of completed loads and closes adverts that were shown.</summary>
    public void Deliver()
    {
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            pending.Dequeue()();
        }
    }

    /// <summary>Closes the advert on screen, as the user's tap on its close button would.</summary>
    public void CloseShownAdvert()
    {
        foreach (var ad in Adverts.Where(a => a.Showing).ToArray())
        {
            ad.Close();
        }
    }

    internal void Record(string call) => calls.Add(call);

    internal void Enqueue(Action action) => pending.Enqueue(action);

    internal void CountLoad() => Loads++;

    internal void CountShow(string kind)
    {
        if (kind == "interstitial")
        {
            InterstitialShows++;
        }
        else
        {
            RewardedShows++;
        }
    }

    internal void SetShowing(bool showing) => AdvertShowing = showing || Adverts.Exists(a => a.Showing);

    private FakeAd Track(FakeAd ad)
    {
        Adverts.Add(ad);
        return ad;
    }
}
