using Kalas.Ads;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Host;
using Kalas.Desktop.Launch;
using Kalas.Platform;
using Kalas.Scenes;

namespace Kalas.Tests.Reliability;

/// <summary>
/// The advert handles between the main thread and the service's: two requests at once, a retry
/// that is no longer wanted, and a failure that must reach a window asleep.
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
        var scene = new Scene(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), service, new MemoryLog(), AdUnitIds.Local));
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

    [Fact]
    public void A_failed_load_wakes_an_idle_window_so_that_its_retry_runs_on_time()
    {
        var mainThread = new MainThreadQueue();
        using var woken = new ManualResetEventSlim();
        mainThread.WakeWith(woken.Set);
        using var service = new LocalAdService(AdsMode.Offline, mainThread, new AdOverlay(), new MemoryLog(), TimeSpan.Zero, TimeSpan.Zero);
        var banner = service.CreateBanner("local-banner", AdSize.SmartBanner, AdPosition.Top);
        using var failed = new ManualResetEventSlim();
        banner.FailedToLoad += (_, _) => failed.Set();

        banner.Load(service.CreateRequest());

        // The window sleeps until input or work arrives; a failure is work, as the game retries on its next frame.
        Assert.True(failed.Wait(TimeSpan.FromSeconds(20)), "The load never failed.");
        Assert.True(mainThread.WaitForWork(TimeSpan.FromSeconds(20)), "Nothing woke the idle loop after the failure.");
        Assert.True(woken.Wait(TimeSpan.FromSeconds(20)), "The window's event wait was never ended.");
    }
}
