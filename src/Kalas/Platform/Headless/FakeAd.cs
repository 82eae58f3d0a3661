/*
 * Simulates an advert's life from load through show to close, recording its calls with the owning
 * service. Outcomes of loads, failed shows and automatic closes are queued there and happen when
 * the service delivers, while Opening is raised inside Show itself. A successful show uses up the
 * load, so another Load must complete before the next one.
 */
namespace Kalas.Platform;

/// <summary>One advert of <see cref="FakeAdService"/>; it plays the part of any of the three kinds.</summary>
public sealed class FakeAd : IBannerAd, IInterstitialAd, IRewardedAd
{
    private readonly FakeAdService service;
    private bool loaded;

    internal FakeAd(FakeAdService service, string kind, string adUnitId)
    {
        this.service = service;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdMessageEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public event EventHandler<AdMessageEventArgs>? FailedToShow;

    public event EventHandler<AdRewardEventArgs>? UserEarnedReward;

    public string Kind { get; }

    public string AdUnitId { get; }

    public bool Destroyed { get; private set; }

    public bool Showing { get; private set; }

    /// <summary>The reward a rewarded advert grants when it closes.</summary>
    public AdRewardEventArgs Reward { get; set; } = new(10, "coins");

    /// <summary>Makes <see cref="Show"/> fail while the advert still reports itself loaded.</summary>
    public bool FailShows { get; set; }

    public void Load(AdRequest request)
    {
        service.Record($"Load({Kind})");
        service.CountLoad();
        // Read now rather than at delivery, so changing Online afterwards does not alter a load
        // already under way.
        var online = service.Online;
        service.Enqueue(() =>
        {
            // An advert destroyed while its load was queued raises neither outcome.
            if (Destroyed)
            {
                return;
            }

            if (online)
            {
                loaded = true;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                FailedToLoad?.Invoke(this, new AdMessageEventArgs("No network connection"));
            }
        });
    }

    public bool IsLoaded() => loaded && !Destroyed;

    public void Show()
    {
        service.Record($"Show({Kind})");
        if (!IsLoaded())
        {
            return;
        }

        // The load is kept here, so IsLoaded stays true and clearing FailShows lets a later Show
        // succeed.
        if (FailShows)
        {
            service.Enqueue(() => FailedToShow?.Invoke(this, new AdMessageEventArgs("The advert could not be shown")));
            return;
        }

        service.CountShow(Kind);
        loaded = false;
        Showing = true;
        service.SetShowing(true);
        Opening?.Invoke(this, EventArgs.Empty);
        if (!service.HoldShownAdverts)
        {
            service.Enqueue(Close);
        }
    }

    public void Destroy()
    {
        service.Record($"Destroy({Kind})");
        Destroyed = true;
        loaded = false;
    }

    /// <summary>Raises the events of a click through to the advertiser.</summary>
    public void LeaveApplication() => LeavingApplication?.Invoke(this, EventArgs.Empty);

    internal void Close()
    {
        // A queued close and CloseShownAdvert can both reach the same advert; the second must not
        // grant the reward again.
        if (!Showing)
        {
            return;
        }

        // Cleared before SetShowing, which searches the adverts for one still showing and would
        // otherwise find this one.
        Showing = false;
        service.SetShowing(false);
        // The reward comes before Closed, as IRewardedAd promises.
        if (Kind == "rewarded")
        {
            UserEarnedReward?.Invoke(this, Reward);
        }

        Closed?.Invoke(this, EventArgs.Empty);
    }
}
