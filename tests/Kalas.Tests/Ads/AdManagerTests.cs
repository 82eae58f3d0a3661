/*
 * Runs the adverts of a whole headless scene against a recording service and compares the
 * service's calls and the log with exact texts. Launching makes the requests and stepping lets
 * their loads end, so a test that shows a loaded advert steps once first. Ads.Online decides
 * whether a load succeeds, and tests flip it between steps. LaunchOffline and RequestTimes carry
 * the retry tests: one returns a scene whose start-up loads have failed, the other steps the clock
 * and notes when new requests appear.
 */
using Kalas.Ads;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// Each constant is the text the service records for one creation call. The theories pass them
    /// through attributes, which accept constants, and use them both as the call to count and as
    /// the sign of which advert is meant.
    /// </summary>
    private const string Banner = "CreateBanner(local-banner, SmartBanner, Top)";
    private const string Interstitial = "CreateInterstitial(local-interstitial)";
    private const string Rewarded = "CreateRewarded(local-rewarded)";

    [Fact]
    public void Start_up_initialises_the_service_then_requests_interstitial_banner_and_rewarded()
    {
        // No step follows the launch, so the list holds the start-up calls alone. It is compared
        // whole and in order: an extra call or two swapped requests fail the test.
        var app = KalasApp.Launch();

        Assert.Equal(
            [
                "SetPauseOnBackground(True)", "Initialize(local-app)",
                Interstitial, "Load(interstitial)",
                Banner, "Load(banner)",
                Rewarded, "Load(rewarded)",
            ],
            app.Ads.Calls);
    }

    [Fact]
    public void An_offline_launch_logs_each_failed_load_and_never_asks_for_another_interstitial()
    {
        var app = LaunchOffline();
        app.Step(60 * 10);

        // Called last so that its log line is the final one, which is read by index below. Retries
        // have logged further failures by then, hence the comparison of the first three lines
        // instead of the whole log.
        app.Scene.Service<AdManager>().ShowInterstitial();

        Assert.Equal(
            [
                "HandleInterstitialFailedToLoad event received with message: No network connection",
                "HandleFailedToReceiveAd event received with message: No network connection",
                "HandleRewardedAdFailedToLoad event received with message: No network connection",
            ],
            app.Log.Lines.Take(3));
        // The one request is that of start-up. Banner and rewarded adverts are requested again
        // after a failure; an interstitial is not.
        Assert.Equal(1, app.Ads.Calls.Count(c => c == Interstitial));
        Assert.True(app.Ads.Calls.Count(c => c == Banner) > 1);
        Assert.True(app.Ads.Calls.Count(c => c == Rewarded) > 1);
        Assert.Equal("Interstitial is not ready yet", app.Log.Lines[^1]);
        Assert.Equal(0, app.Ads.InterstitialShows);
    }

    [Fact]
    public void An_offline_game_still_deals_and_the_eighth_press_only_resets_the_count()
    {
        // Truth or dare is switched off so that no press of Next ends in its choice between two
        // buttons.
        var app = LaunchOffline(KalasApp.Store(("TruthOrDare", 0)));
        Assert.True(app.Press("Play"));
        for (var press = 1; press <= 7; press++)
        {
            Assert.True(app.Press("Next"));
            app.Step(60);
        }

        // The title after seven deals is the yardstick: press eight must leave it standing and put
        // the counter at 0, and press nine must change it.
        var title = app.Text("Title");
        Assert.True(app.Press("Next"));
        app.Step(60);
        Assert.Equal(title, app.Text("Title"));
        Assert.Equal(0, app.Scene.Service<GameManager>().adCounter);
        Assert.Single(app.Log.Lines, "Interstitial is not ready yet");

        Assert.True(app.Press("Next"));
        app.Step(60);
        Assert.NotEqual(title, app.Text("Title"));
    }

    [Theory]
    [InlineData(Banner)]
    [InlineData(Rewarded)]
    public void Failed_banner_and_rewarded_loads_retry_after_a_doubling_delay_capped_at_a_minute(string request)
    {
        var app = LaunchOffline();

        // The waits add up to 1+2+4+8+16+32+60+60 = 183 s and the next request would come at 243
        // s, so 200 s yields nine times and eight gaps.
        var times = RequestTimes(app, request, seconds: 200);

        // Zipping the list with itself, one place on, gives the gaps between neighbours. Rounding
        // to a tenth removes the floating-point error of summed frame times.
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60], times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)));
    }

    [Theory]
    [InlineData(Banner)]
    [InlineData(Rewarded)]
    public void A_successful_load_starts_the_retry_delays_again_from_one_second(string request)
    {
        var app = LaunchOffline();
        RequestTimes(app, request, seconds: 7.5); // requests at 0, 1, 3 and 7 s: the next wait is 8 s
        app.Ads.Online = true;
        // The 8 s wait begun at 7 s ends at 15 s. Nine seconds more take the clock from 7.5 s to
        // 16.5 s, so the retry falls due online and loads, which must put the delay back to one
        // second.
        app.Step(60 * 9);
        app.Ads.Online = false;

        // A closed advert is requested anew; offline, that request fails and waits the first delay.
        if (request == Banner)
        {
            app.Scene.Service<AdManager>().HandleAdClosed(null, EventArgs.Empty);
        }
        else
        {
            app.Scene.Service<AdManager>().HandleRewardedAdClosed(null, EventArgs.Empty);
        }

        // The handler's request counts as time 0. Its retries follow after 1 s and 3 s, and the
        // next, at 7 s, lies beyond the 3.5 s watched, so two gaps are expected.
        var times = RequestTimes(app, request, seconds: 3.5);
        Assert.Equal([1, 2], times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)));
    }

    [Fact]
    public void Closing_an_interstitial_destroys_it_and_requests_exactly_one_new_one()
    {
        var app = KalasApp.Launch().Step();
        app.Scene.Service<AdManager>().ShowInterstitial();
        // Counted after the show, so that the comparison below starts with what closing the advert
        // causes.
        var shown = app.Ads.Calls.Count;

        // These steps take the advert through opening and closing and let its replacement load,
        // which the last log line confirms.
        app.Step(3);

        Assert.Equal(["Destroy(interstitial)", Interstitial, "Load(interstitial)"], app.Ads.Calls.Skip(shown));
        var interstitials = app.Ads.Adverts.Where(a => a.Kind == "interstitial").ToList();
        Assert.True(interstitials[0].Destroyed);
        Assert.False(interstitials[1].Destroyed);
        Assert.Contains("HandleInterstitialOpened event received", app.Log.Lines);
        Assert.Contains("HandleInterstitialClosed event received", app.Log.Lines);
        Assert.Equal("HandleInterstitialLoaded event received", app.Log.Lines[^1]);
    }

    // A closed banner goes before its replacement comes, or two would stay alive; a rewarded advert is only dropped.
    [Theory]
    [InlineData(nameof(AdManager.HandleAdClosed), "banner", "Destroy(banner)|" + Banner + "|Load(banner)")]
    [InlineData(nameof(AdManager.HandleRewardedAdClosed), "rewarded", Rewarded + "|Load(rewarded)")]
    public void A_closed_banner_is_destroyed_before_its_replacement_and_a_closed_rewarded_advert_is_not(string handler, string kind, string calls)
    {
        var app = KalasApp.Launch().Step();
        // Fetched before the handler runs: afterwards there are two adverts of the kind and Single
        // would throw.
        var first = app.Ads.Adverts.Single(a => a.Kind == kind);
        var before = app.Ads.Calls.Count;

        // Reflection is needed because an attribute can carry a handler's name but not a delegate.
        typeof(AdManager).GetMethod(handler)!.Invoke(app.Scene.Service<AdManager>(), [null, EventArgs.Empty]);

        Assert.Equal(calls.Split('|'), app.Ads.Calls.Skip(before));
        Assert.Equal(kind == "banner", first.Destroyed);
    }

    [Fact]
    public void A_watched_rewarded_advert_logs_the_reward_and_is_replaced()
    {
        var app = KalasApp.Launch().Step();
        app.Scene.Service<AdManager>().ShowRewardedAd();

        app.Step();

        // SkipWhile drops the launch lines. What remains must be exactly these three, so the
        // replacement's load must not have been logged by the end of this single step.
        Assert.Equal(
            [
                "HandleRewardedAdOpening event received",
                "HandleRewardedAdRewarded event received for 10 coins",
                "HandleRewardedAdClosed event received",
            ],
            app.Log.Lines.SkipWhile(l => !l.StartsWith("HandleRewardedAdOpening", StringComparison.Ordinal)));
        // The last call is the replacement's Load, so its creation stands one place earlier.
        Assert.Equal(Rewarded, app.Ads.Calls[^2]);
    }

    [Fact]
    public void A_rewarded_advert_that_keeps_failing_to_show_is_tried_again_once_per_show()
    {
        var app = KalasApp.Launch().Step();
        app.Ads.Adverts.Single(a => a.Kind == "rewarded").FailShows = true;

        app.Scene.Service<AdManager>().ShowRewardedAd();
        app.Step(10);
        var afterFirst = app.Ads.Calls.Count(c => c == "Show(rewarded)");
        app.Scene.Service<AdManager>().ShowRewardedAd();
        app.Step(10);

        // One ShowRewardedAd makes two attempts, the first and a single retry; the ten steps give
        // a third the chance to show up. The second call adds two more, 4 in all, which proves the
        // retry is granted anew each time.
        Assert.Equal(2, afterFirst);
        Assert.Equal(4, app.Ads.Calls.Count(c => c == "Show(rewarded)"));
        Assert.Equal(4, app.Log.Lines.Count(l => l == "HandleRewardedAdFailedToShow event received with message: The advert could not be shown"));
    }

    [Fact]
    public void Showing_a_rewarded_advert_before_it_loaded_only_logs()
    {
        // Without a step the load has not ended. The unchanged call count shows that the service
        // was not even asked to show the advert.
        var app = KalasApp.Launch();
        var calls = app.Ads.Calls.Count;

        app.Scene.Service<AdManager>().ShowRewardedAd();

        Assert.Equal("Rewarded ad is not ready yet", app.Log.Lines[^1]);
        Assert.Equal(calls, app.Ads.Calls.Count);
    }

    [Theory]
    [InlineData("HandleAdLoaded", "HandleAdLoaded event received")]
    [InlineData("HandleAdFailedToLoad", "HandleFailedToReceiveAd event received with message: boom")]
    [InlineData("HandleAdOpened", "HandleAdOpened event received")]
    [InlineData("HandleAdClosed", "HandleAdClosed event received")]
    [InlineData("HandleAdLeftApplication", "HandleAdLeftApplication event received")]
    [InlineData("HandleInterstitialLoaded", "HandleInterstitialLoaded event received")]
    [InlineData("HandleInterstitialFailedToLoad", "HandleInterstitialFailedToLoad event received with message: boom")]
    [InlineData("HandleInterstitialOpened", "HandleInterstitialOpened event received")]
    [InlineData("HandleInterstitialClosed", "HandleInterstitialClosed event received")]
    [InlineData("HandleInterstitialLeftApplication", "HandleInterstitialLeftApplication event received")]
    [InlineData("HandleRewardedAdLoaded", "HandleRewardedAdLoaded event received")]
    [InlineData("HandleRewardedAdFailedToLoad", "HandleRewardedAdFailedToLoad event received with message: boom")]
    [InlineData("HandleRewardedAdOpening", "HandleRewardedAdOpening event received")]
    [InlineData("HandleRewardedAdFailedToShow", "HandleRewardedAdFailedToShow event received with message: boom")]
    [InlineData("HandleRewardedAdClosed", "HandleRewardedAdClosed event received")]
    [InlineData("HandleUserEarnedReward", "HandleRewardedAdRewarded event received for 3 gems")]
    public void Every_event_handler_logs_its_line_first(string handler, string line)
    {
        var app = KalasApp.Launch();
        var method = typeof(AdManager).GetMethod(handler)!;
        // The type of the handler's second parameter picks the arguments. "boom" and 3 "gems" are
        // the values that reappear in the expected lines.
        var args = method.GetParameters()[1].ParameterType.Name switch
        {
            nameof(AdMessageEventArgs) => new AdMessageEventArgs("boom"),
            nameof(AdRewardEventArgs) => new AdRewardEventArgs(3, "gems"),
            _ => EventArgs.Empty,
        };
        var before = app.Log.Lines.Count;

        method.Invoke(app.Scene.Service<AdManager>(), [null, args]);

        // Read at the index noted before the call, not at the end, because a closing handler goes
        // on to request an advert and more lines may follow.
        Assert.Equal(line, app.Log.Lines[before]);
    }

    private static HeadlessHost LaunchOffline(InMemorySettingsStore? settings = null)
    {
        var app = new HeadlessHost(KalasScene.Build, 7, settings);
        // Must precede the first step, in which the start-up loads end; set any later, they would
        // have succeeded.
        app.Ads.Online = false;
        return app.Step();
    }

    /// <summary>Now, when a request of the kind was just made, then the time of each new one while stepping.</summary>
    private static List<double> RequestTimes(HeadlessHost app, string request, double seconds)
    {
        const double frame = 0.05;
        var times = new List<double> { app.Scene.Clock.Time };
        var count = app.Ads.Calls.Count(c => c == request);
        var end = app.Scene.Clock.Time + seconds;
        while (app.Scene.Clock.Time < end)
        {
            app.Step(1, frame);
            var now = app.Ads.Calls.Count(c => c == request);
            // A higher count dates a new request to the frame just stepped, so times are exact to
            // 0.05 s. Two requests within one frame would be noted as one.
            if (now > count)
            {
                times.Add(app.Scene.Clock.Time);
                count = now;
            }
        }

        return times;
    }
}
