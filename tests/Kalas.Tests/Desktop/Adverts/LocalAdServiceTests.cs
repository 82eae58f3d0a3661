/*
 * Follows adverts from load through showing to closing, across the service's thread and the main
 * thread that the test plays itself. Watch turns an advert's events into lines in a shared queue,
 * and Settle moves the fake clock and runs both threads until nothing due is left. A test
 * therefore acts, calls Settle, and only then reads the events or what the service has put on the
 * overlay. Clicks and elapsed watching time go straight to the overlay, which answers at once.
 */
using System.Collections.Concurrent;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Host;
using Kalas.Desktop.Launch;
using Kalas.Desktop.Pads;
using Kalas.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Kalas.Tests.Desktop.Adverts;

/// <summary>
/// The local advertising service on a clock the test steps: a load's network delay passes when the
/// test says so, and each step waits only until the service's thread has done what came due.
/// </summary>
public sealed class LocalAdServiceTests : IDisposable
{
    private static readonly TimeSpan LongestDelay = TimeSpan.FromMilliseconds(20);

    private readonly FakeTimeProvider clock = new();
    private readonly MainThreadQueue mainThread = new();
    private readonly AdOverlay overlay = new();
    /// <summary>
    /// Handlers add to this from the service's thread while the test thread reads it, hence a
    /// concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> events = new();
    private readonly int testThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Not readonly, because the offline test swaps in another service; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private LocalAdService service;

    public LocalAdServiceTests() => service = Service(AdsMode.Online);

    public void Dispose() => service.Dispose();

    [Fact]
    public void A_load_reports_loaded_later_on_the_services_own_thread()
    {
        var ad = Watch(service.CreateInterstitial("local-interstitial"));
        // Written on the service's thread and read here only after Settle has waited for that
        // thread, so the value is there by then.
        var thread = 0;
        ad.Loaded += (_, _) => thread = Environment.CurrentManagedThreadId;

        ad.Load(service.CreateRequest());
        // A zero step runs only what is already due, and a load is due after 5 ms at the earliest,
        // so it must still be pending.
        Settle(TimeSpan.Zero);
        Assert.False(ad.IsLoaded());

        Settle();
        Assert.Contains("Loaded", events);
        Assert.True(ad.IsLoaded());
        Assert.NotEqual(testThread, thread);
    }

    [Fact]
    public void Offline_every_kind_fails_to_load_with_a_message()
    {
        // The constructor's online service is released here, since Dispose will only reach its
        // replacement.
        service.Dispose();
        service = Service(AdsMode.Offline);
        var messages = new ConcurrentBag<string>();
        IAd[] ads = [service.CreateBanner("b", AdSize.SmartBanner, AdPosition.Top), service.CreateInterstitial("i"), service.CreateRewarded("r")];
        foreach (var ad in ads)
        {
            // A load that succeeded would add a text other than the offline message and fail the
            // check on all messages.
            ad.Loaded += (_, _) => messages.Add("loaded");
            ad.FailedToLoad += (_, e) => messages.Add(e.Message);
            ad.Load(service.CreateRequest());
        }

        Settle();
        Assert.Equal(3, messages.Count);
        Assert.All(messages, m => Assert.Equal(LocalAdService.OfflineMessage, m));
        Assert.Null(overlay.Banner);
    }

    [Theory]
    [InlineData(Orientation.Portrait, 0, 1080, 140)]     // the whole width
    [InlineData(Orientation.Landscape, 460, 1000, 100)]  // the middle, between the corners' buttons
    public void A_loaded_banner_is_displayed_until_it_is_destroyed(Orientation orientation, float x, float width, float height)
    {
        overlay.Orientation = orientation;
        var banner = Watch(service.CreateBanner("local-banner", AdSize.SmartBanner, AdPosition.Top));
        banner.Load(service.CreateRequest());

        Settle();
        Assert.NotNull(overlay.Banner);
        // In landscape the banner leaves 460 on either side of its 1000, so it is centred in a
        // width of 1920.
        Assert.Equal(new Rect(x, 0, width, height), overlay.BannerBounds);
        Assert.True(overlay.PointerDown(x + 60, 50));   // the banner takes its own clicks from the scene
        // In landscape, x is 460: the press at (520, 50) hits the banner, (520, 700) is below it
        // and (440, 50) is to its left.
        Assert.False(overlay.PointerDown(x + 60, 700));
        Assert.False(overlay.PointerDown(x - 20, 50));

        banner.Destroy();
        Settle();
        Assert.Null(overlay.Banner);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_never_reports_or_shows()
    {
        var banner = Watch(service.CreateBanner("local-banner", AdSize.SmartBanner, AdPosition.Top));
        banner.Load(service.CreateRequest());
        // The clock has not moved since Load, so the banner is destroyed while its load is still
        // pending.
        banner.Destroy();

        Settle();
        Assert.Empty(events);
        Assert.Null(overlay.Banner);
    }

    [Fact]
    public void A_shown_interstitial_covers_the_window_until_its_close_button_is_used()
    {
        var ad = Watch(service.CreateInterstitial("local-interstitial"));
        ad.Load(service.CreateRequest());
        Settle();
        Assert.True(ad.IsLoaded());

        // There is no Settle between Show and the next check, so the load must be used up within
        // the call itself.
        ad.Show();
        Assert.False(ad.IsLoaded());   // one load, one showing
        Settle();
        Assert.Contains("Opening", events);
        Assert.True(overlay.IsCovering);
        Assert.True(overlay.PointerDown(540, 1700));   // a click meant for the scene is swallowed
        Assert.True(overlay.PointerUp(540, 1700));
        Assert.True(overlay.IsCovering);

        // The clicks aim at the button's centre as the overlay reports it, so the test does not
        // depend on the layout.
        var close = overlay.CloseButton;
        overlay.PointerDown(close.CenterX, close.CenterY);
        overlay.PointerUp(close.CenterX, close.CenterY);

        // Checked before Settle, so the release itself must uncover the window; Settle then lets
        // the Closed event arrive.
        Assert.False(overlay.IsCovering);
        Settle();
        Assert.Equal(["Loaded", "Opening", "Closed"], events);
    }

    [Fact]
    public void Showing_an_interstitial_that_is_not_loaded_does_nothing()
    {
        var ad = Watch(service.CreateInterstitial("local-interstitial"));
        ad.Show();

        Settle();
        Assert.Empty(events);
        Assert.False(overlay.IsCovering);
    }

    [Fact]
    public void A_rewarded_advert_must_be_watched_then_rewards_before_it_closes()
    {
        var ad = Watch(service.CreateRewarded("local-rewarded"));
        ad.Load(service.CreateRequest());
        Settle();
        ad.Show();
        Settle();

        var close = overlay.CloseButton;
        // One second is too short a watch, so the click that follows must leave the advert up.
        overlay.Advance(1);
        overlay.PointerDown(close.CenterX, close.CenterY);
        overlay.PointerUp(close.CenterX, close.CenterY);
        Assert.True(overlay.IsCovering);

        // This brings the total to 6 seconds, enough for the same click to close the advert and
        // earn the reward.
        overlay.Advance(5);
        overlay.PointerDown(close.CenterX, close.CenterY);
        overlay.PointerUp(close.CenterX, close.CenterY);

        Settle();
        Assert.Equal(["Loaded", "Opening", "Reward 10 coins", "Closed"], events);
    }

    [Fact]
    public void Under_a_full_screen_advert_a_pad_closes_it_once_it_can_and_only_mute_reaches_the_game()
    {
        var app = KalasApp.Launch();
        var router = new PressRouter(overlay);

        // A rewarded advert must be watched a while before it can close.
        var ad = Watch(service.CreateRewarded("local-rewarded"));
        ad.Load(service.CreateRequest());
        Settle();
        ad.Show();
        Settle();

        // Each press carries its game action and whether the button dismisses adverts. Nothing can
        // close the advert yet, so A and Start are lost, while Select still mutes the sound.
        router.Carry(app.Scene, PadMap.For(PadButton.A), PadMap.Dismisses(PadButton.A));
        router.Carry(app.Scene, PadMap.For(PadButton.Start), PadMap.Dismisses(PadButton.Start));
        router.Carry(app.Scene, PadMap.For(PadButton.Select), PadMap.Dismisses(PadButton.Select));
        Assert.True(overlay.IsCovering);
        Assert.True(app.Audio.Muted);

        // The watch time passes in one step, after which B can dismiss the advert.
        overlay.Advance(6);
        router.Carry(app.Scene, PadMap.For(PadButton.B), PadMap.Dismisses(PadButton.B));
        Settle();

        Assert.False(overlay.IsCovering);
        Assert.Equal(["Loaded", "Opening", "Reward 10 coins", "Closed"], events);

        // Neither A nor Start reached the start menu under the advert.
        app.Step();
        // The step above gives a press that had slipped through the chance to act, so the panels
        // are read only after it.
        Assert.True(app.Find<Panel>("StartMenu").ActiveInHierarchy);
        Assert.False(app.Find<Panel>("GameScreen").ActiveInHierarchy || app.Find<Panel>("HelpMenu").ActiveInHierarchy);
    }

    [Fact]
    public void Showing_a_rewarded_advert_that_is_not_loaded_fails_to_show()
    {
        var ad = Watch(service.CreateRewarded("local-rewarded"));
        ad.Show();

        Settle();
        // Unlike an interstitial, which stays silent when shown unloaded, a rewarded advert
        // reports the failure.
        Assert.Equal(["FailedToShow"], events);
    }

    [Fact]
    public void A_second_full_screen_advert_waits_for_the_first_to_close()
    {
        var first = service.CreateInterstitial("local-interstitial");
        var second = service.CreateInterstitial("local-interstitial");
        first.Load(service.CreateRequest());
        second.Load(service.CreateRequest());
        Settle();
        Assert.True(first.IsLoaded() && second.IsLoaded());

        first.Show();
        second.Show();
        Settle();
        Assert.True(overlay.IsCovering);
        Assert.Same(first, overlay.FullScreenAd);

        overlay.Close();
        // The waiting advert takes over within Close, with no Settle in between; the second Close
        // finds nothing waiting and uncovers the window.
        Assert.Same(second, overlay.FullScreenAd);
        overlay.Close();
        Assert.False(overlay.IsCovering);
    }

    [Fact]
    public void A_house_advert_for_the_screen_the_player_is_on_gives_its_place_to_the_next_one()
    {
        var onDice = false;
        // The lambda reads onDice at each call, so changing the variable below moves the player
        // without loading another banner.
        overlay.IsOn = screen => screen == GameScreenLink.ThreeMan && onDice;
        var dice = BannerOf(HouseAdvert.All.Single(a => a.Screen == GameScreenLink.ThreeMan));
        Assert.Same(dice, overlay.ShownBanner);

        onDice = true;
        Assert.NotNull(overlay.ShownBanner);
        Assert.NotEqual(GameScreenLink.ThreeMan, overlay.ShownBanner!.Screen);

        onDice = false;
        // The dice banner was only passed over, not replaced, so it comes back as soon as the
        // player leaves that screen.
        Assert.Same(dice, overlay.ShownBanner);
    }

    [Fact]
    public void A_click_on_the_dice_advert_opens_the_dice_game_and_one_on_a_tip_shows_the_tip_whole()
    {
        var opened = new List<GameScreenLink>();
        overlay.Open = opened.Add;
        // The bounds are read before a banner is loaded and serve both clicks, as the banner's
        // place does not depend on which advert it holds.
        var bounds = overlay.BannerBounds;

        BannerOf(HouseAdvert.All.Single(a => a.Screen == GameScreenLink.ThreeMan));
        Click(bounds.CenterX, bounds.CenterY);
        Assert.Equal([GameScreenLink.ThreeMan], opened);
        Assert.False(overlay.IsCovering);

        var tip = BannerOf(HouseAdvert.All.First(a => a.Screen == GameScreenLink.None));
        events.Clear();
        Click(bounds.CenterX, bounds.CenterY);
        Assert.Same(tip, overlay.Tip);
        Assert.Same(tip, overlay.ShownFullScreen);
        Assert.True(overlay.IsCovering && overlay.CanClose);

        // A press that begins off the advert and ends on it follows nothing.
        overlay.Close();
        Assert.False(overlay.IsCovering);
        overlay.PointerDown(bounds.CenterX, bounds.Bottom + 200);
        // The release is on the banner, but the press was 200 below its edge, so the overlay does
        // not take it as a click.
        Assert.False(overlay.PointerUp(bounds.CenterX, bounds.CenterY));
        Assert.Null(overlay.Tip);

        // A tip is the game's own help, not an advert's showing: the service hears nothing of it.
        Settle();
        Assert.Empty(events);
        // Still the one entry from the dice advert: clicking the tip opened no screen.
        Assert.Single(opened);
    }

    /// <summary>Loads banners until the service's turn comes to the advert, and returns it on display.</summary>
    private HouseAdvert BannerOf(HouseAdvert advert)
    {
        // The bound is inclusive, giving one load more than the list has adverts, so a full round
        // passes wherever the service's turn stands.
        for (var i = 0; i <= HouseAdvert.All.Count; i++)
        {
            var banner = service.CreateBanner("local-banner", AdSize.SmartBanner, AdPosition.Top);
            banner.Load(service.CreateRequest());
            Settle();
            if (overlay.Banner == advert)
            {
                // The matching banner is deliberately not destroyed, since the callers need it on
                // display.
                return advert;
            }

            // A banner that does not match is taken down, and Settle carries that through, before
            // the next one loads.
            banner.Destroy();
            Settle();
        }

        throw new Xunit.Sdk.XunitException($"The service never served {advert.HeadlineEn}.");
    }

    private void Click(float x, float y)
    {
        // Press and release at the same point, because the overlay follows an advert only when
        // both fall on it.
        overlay.PointerDown(x, y);
        overlay.PointerUp(x, y);
    }

    /// <summary>
    /// Loads take between 5 and 20 ms of the fake clock: a zero step leaves them pending and a step
    /// of LongestDelay completes them.
    /// </summary>
    private LocalAdService Service(AdsMode mode) =>
        new(mode, mainThread, overlay, new MemoryLog(), TimeSpan.FromMilliseconds(5), LongestDelay, clock);

    /// <summary>
    /// Must be called before Load or Show, or early events are missed. It returns the same advert
    /// with its own type, so it can wrap the creating call.
    /// </summary>
    private T Watch<T>(T ad)
        where T : IAd
    {
        ad.Loaded += (_, _) => events.Enqueue("Loaded");
        ad.FailedToLoad += (_, _) => events.Enqueue("FailedToLoad");
        ad.Opening += (_, _) => events.Enqueue("Opening");
        ad.Closed += (_, _) => events.Enqueue("Closed");
        // Rewards and failed showings exist only on rewarded adverts, so those handlers need the
        // narrower interface.
        if (ad is IRewardedAd rewarded)
        {
            rewarded.UserEarnedReward += (_, e) => events.Enqueue($"Reward {e.Amount} {e.Type}");
            rewarded.FailedToShow += (_, _) => events.Enqueue("FailedToShow");
        }

        return ad;
    }

    /// <summary>
    /// Steps the clock past every load's delay, then plays the main thread until the two threads have
    /// nothing left that is due: what one queues for the other runs too.
    /// </summary>
    private void Settle() => Settle(LongestDelay);

    private void Settle(TimeSpan step)
    {
        // The clock moves once, outside the loop, so work scheduled with a further delay during
        // the rounds stays pending.
        clock.Advance(step);
        while (true)
        {
            // Work runs in order of its due time, so a mark posted now runs after all that is due.
            using var done = new ManualResetEventSlim();
            service.Dispatcher.Post(done.Set);
            // These 30 seconds are real time, not the fake clock's; they turn a stuck service
            // thread into a failure instead of a hang.
            Assert.True(done.Wait(TimeSpan.FromSeconds(30)), "The advertising service's thread did not get there.");
            // Looked at only after the mark has run, when the service's thread has already queued
            // its due work here. An empty queue then ends the exchange; otherwise draining may
            // give that thread more to do, so another round follows.
            if (mainThread.IsEmpty)
            {
                return;
            }

            mainThread.Drain();
        }
    }
}
