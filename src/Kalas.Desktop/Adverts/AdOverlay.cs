using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// What the advertising service has on screen: at most one banner, and the full-screen advert that
/// covers the window until the user closes it (further ones wait their turn). A click on a house
/// advert does what it says: opens the screen it advertises, or shows a tip whole, over the window
/// like a full-screen advert that can be closed at once. An advert for the screen the player is on
/// gives its place to the next house advert. Main thread only.
/// </summary>
public sealed class AdOverlay
{
    private readonly Queue<(LocalFullScreenAd Ad, HouseAdvert Advert)> waiting = new();
    private double now;
    private double shownAt;
    private bool closeHeld;
    private bool cardHeld;
    private Orientation orientation;

    public LocalBannerAd? BannerAd { get; private set; }

    /// <summary>The banner the service loaded.</summary>
    public HouseAdvert? Banner { get; private set; }

    /// <summary>The banner as drawn: never one for the screen the player is on.</summary>
    public HouseAdvert? ShownBanner => Banner is { } banner ? InPlaceOf(banner) : null;

    public LocalFullScreenAd? FullScreenAd { get; private set; }

    public HouseAdvert? FullScreen { get; private set; }

    /// <summary>The tip a click on a banner opened, if one is open.</summary>
    public HouseAdvert? Tip { get; private set; }

    /// <summary>What covers the window as drawn: the full-screen advert, else the tip open.</summary>
    public HouseAdvert? ShownFullScreen => (FullScreen ?? Tip) is { } advert ? InPlaceOf(advert) : null;

    /// <summary>Whether the player is on a screen; the host answers from the scene.</summary>
    public Func<GameScreenLink, bool> IsOn { get; set; } = _ => false;

    /// <summary>Opens a screen a house advert leads to; the host asks the game's navigation.</summary>
    public Action<GameScreenLink> Open { get; set; } = _ => { };

    /// <summary>Counts changes, so the host can tell when it must draw again.</summary>
    public int Version { get; private set; }

    /// <summary>How long the full-screen advert takes to fade in.</summary>
    public const double FadeSeconds = 0.25;

    public bool IsCovering => FullScreenAd is not null || Tip is not null;

    /// <summary>Whether the full-screen advert has faded in, so nothing of the scene shows through it.</summary>
    public bool CoversOpaquely => IsCovering && FullScreenAge >= FadeSeconds;

    /// <summary>
    /// Whether the full-screen advert looks the same from one frame to the next: faded in, with its
    /// close button up rather than counting down to it.
    /// </summary>
    public bool IsStill => CoversOpaquely && CanClose;

    public double FullScreenAge => now - shownAt;

    public double SecondsUntilClosable => FullScreenAd is null ? 0 : Math.Max(0, FullScreenAd.WatchSeconds - FullScreenAge);

    public bool CanClose => IsCovering && SecondsUntilClosable <= 0;

    public bool CloseHeld => closeHeld;

    /// <summary>The design space the adverts are laid out in, the scene's; the host sets it each frame.</summary>
    public Orientation Orientation
    {
        get => orientation;
        set
        {
            if (orientation != value)
            {
                orientation = value;
                Version++;
            }
        }
    }

    /// <summary>The full-screen advert's close button, in the top-right corner.</summary>
    public Rect CloseButton => new(DesignSpace.Of(Orientation).Width - 150f, 40f, 110f, 110f);

    public Rect BannerBounds
    {
        get
        {
            // The scene keeps the strip at the top free; a bottom banner takes the same strip there.
            var strip = DesignSpace.Banner.In(Orientation);
            if (BannerAd?.Position == AdPosition.Bottom)
            {
                strip = strip with { Y = DesignSpace.Of(Orientation).Height - strip.Height };
            }

            // The fixed banner keeps its 320 by 50 shape, centred in the strip.
            return BannerAd?.Size == AdSize.Banner
                ? new Rect(strip.CenterX - 320f, strip.Y + 20f, 640f, 100f)
                : strip;
        }
    }

    public void Advance(double seconds) => now += Math.Max(0, seconds);

    public void ShowBanner(LocalBannerAd ad, HouseAdvert advert)
    {
        BannerAd = ad;
        Banner = advert;
        Version++;
    }

    public void RemoveBanner(LocalBannerAd ad)
    {
        if (BannerAd == ad)
        {
            BannerAd = null;
            Banner = null;
            Version++;
        }
    }

    public void ShowFullScreen(LocalFullScreenAd ad, HouseAdvert advert)
    {
        waiting.Enqueue((ad, advert));
        if (FullScreenAd is null)
        {
            PresentNext();
        }
    }

    public void RemoveFullScreen(LocalFullScreenAd ad)
    {
        if (FullScreenAd == ad)
        {
            FullScreenAd = null;
            FullScreen = null;
            PresentNext();
        }
        else if (waiting.Any(w => w.Ad == ad))
        {
            var rest = waiting.Where(w => w.Ad != ad).ToArray();
            waiting.Clear();
            foreach (var entry in rest)
            {
                waiting.Enqueue(entry);
            }
        }
    }

    /// <summary>The card of the full-screen advert or tip, in design space.</summary>
    public Rect Card => CardPlace.In(Orientation);

    /// <summary>A pointer press at a point of design space; true when the adverts take it from the scene.</summary>
    public bool PointerDown(float x, float y)
    {
        if (IsCovering)
        {
            var held = CanClose && CloseButton.Contains(x, y);
            if (held != closeHeld)
            {
                closeHeld = held;
                Version++;
            }

            cardHeld = !closeHeld && Card.Contains(x, y);
            return true;
        }

        cardHeld = ShownBanner is not null && BannerBounds.Contains(x, y);
        return cardHeld;
    }

    /// <summary>
    /// A pointer release. One on the close button that was pressed there closes the advert; one on
    /// the advert that was pressed there follows it: to its screen, or, for a banner's tip, to the tip whole.
    /// </summary>
    public bool PointerUp(float x, float y)
    {
        var card = cardHeld;
        cardHeld = false;
        if (!IsCovering)
        {
            if (card && ShownBanner is { } banner && BannerBounds.Contains(x, y))
            {
                Follow(banner);
                return true;
            }

            return false;
        }

        var close = closeHeld && CanClose && CloseButton.Contains(x, y);
        if (closeHeld)
        {
            closeHeld = false;
            Version++;
        }

        if (close)
        {
            Close();
        }
        else if (card && CanClose && Card.Contains(x, y) && ShownFullScreen is { Screen: not GameScreenLink.None } advert)
        {
            Close();
            Open(advert.Screen);
        }

        return true;
    }

    /// <summary>Closes the advert or tip on screen, as its close button does.</summary>
    public void Close()
    {
        if (Tip is not null && FullScreenAd is null)
        {
            Tip = null;
            closeHeld = false;
            Version++;
            return;
        }

        var ad = FullScreenAd;
        if (ad is null)
        {
            return;
        }

        FullScreenAd = null;
        FullScreen = null;
        closeHeld = false;
        ad.Dismissed();
        PresentNext();
    }

    // Where the full-screen card sits: portrait stacks it in the middle; landscape spreads it wide.
    private static readonly Oriented<Rect> CardPlace = new(new Rect(90f, 300f, 900f, 1320f), new Rect(160f, 160f, 1600f, 800f));

    private void Follow(HouseAdvert advert)
    {
        if (advert.Screen != GameScreenLink.None)
        {
            Open(advert.Screen);
            return;
        }

        Tip = advert;
        shownAt = now;
        Version++;
    }

    /// <summary>The advert itself, or, when it advertises the screen the player is on, the next house advert that does not.</summary>
    private HouseAdvert InPlaceOf(HouseAdvert advert)
    {
        if (advert.Screen == GameScreenLink.None || !IsOn(advert.Screen))
        {
            return advert;
        }

        var all = HouseAdvert.All;
        var at = Math.Max(0, IndexOf(all, advert));
        for (var step = 1; step < all.Count; step++)
        {
            var other = all[(at + step) % all.Count];
            if (other.Screen == GameScreenLink.None || !IsOn(other.Screen))
            {
                return other;
            }
        }

        return advert;
    }

    private static int IndexOf(IReadOnlyList<HouseAdvert> all, HouseAdvert advert)
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], advert))
            {
                return i;
            }
        }

        return -1;
    }

    private void PresentNext()
    {
        Version++;
        if (waiting.Count == 0)
        {
            return;
        }

        (FullScreenAd, FullScreen) = waiting.Dequeue();
        shownAt = now;
        FullScreenAd.Presented();
    }
}
