using Kalas.Ads;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Ads;

/// <summary>
/// The advert handles between the main thread and the service's: two requests at once, and a
/// retry that is no longer wanted.
/// </summary>
public sealed class AdvertHandleTests
{
    private const string Banner = "CreateBanner(local-banner, SmartBanner, Top)";
    private const string Rewarded = "CreateRewarded(local-rewarded)";

    public static TheoryData<string> Kinds => ["banner", "interstitial"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Two_requests_at_once_never_leave_an_advert_alive_that_no_handle_holds(string kind)
    {
        // The banner's retry on the main thread and a closed event on the service's thread, in a loop.
        var service = new CountingAdService();
        var scene = new SceneTree(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), service, new MemoryLog(), AdUnitIds.Local));
        var ads = scene.Root.AddComponent(new AdManager());
        scene.Start();
        Action request = kind == "banner" ? () => ads.HandleAdClosed(null, EventArgs.Empty) : () => ads.HandleInterstitialClosed(null, EventArgs.Empty);
        Func<int> live = kind == "banner" ? () => service.LiveBanners : () => service.LiveInterstitials;
        using var start = new Barrier(2);

        for (var round = 0; round < 2_000; round++)
        {
            var other = new Thread(() =>
            {
                start.SignalAndWait();
                request();
            });
            other.Start();
            start.SignalAndWait();
            request();
            other.Join();

            Assert.True(live() == 1, $"{live()} {kind}s alive after round {round}");
        }
    }

    [Theory]
    [InlineData(Banner)]
    [InlineData(Rewarded)]
    public void A_retry_still_waiting_when_its_advert_loads_another_way_is_called_off(string request)
    {
        var app = new HeadlessHost(KalasScene.Build, 7);
        app.Ads.Online = false;
        app.Step(3); // the first loads fail; a retry waits a second
        var ads = app.Scene.Component<AdManager>();

        // Back online, a closed advert is requested anew and loads before the retry is due.
        app.Ads.Online = true;
        if (request == Banner)
        {
            ads.HandleAdClosed(null, EventArgs.Empty);
        }
        else
        {
            ads.HandleRewardedAdClosed(null, EventArgs.Empty);
        }

        var requests = app.Ads.Calls.Count(call => call == request);
        app.Step(60 * 3);

        Assert.Equal(requests, app.Ads.Calls.Count(call => call == request));
        var kind = request == Banner ? "banner" : "rewarded";
        Assert.False(app.Ads.Adverts.Last(ad => ad.Kind == kind).Destroyed);
        Assert.Contains(kind == "banner" ? "HandleAdLoaded event received" : "HandleRewardedAdLoaded event received", app.Log.Lines);
    }
}
