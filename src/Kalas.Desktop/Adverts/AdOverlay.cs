using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// What the advertising service has on screen: at most one banner, and the full-screen advert that
/// covers the window until the user closes it (further ones wait their turn). Main thread only.
/// </summary>
public sealed class AdOverlay
{
    private readonly Queue<(LocalFullScreenAd Ad, HouseAdvert Advert)> waiting = new();
    private double now;
    private double shownAt;
    private bool closeHeld;
    private Orientation orientation;

    public LocalBannerAd? BannerAd { get; private set; }

    public HouseAdvert? Banner { get; private set; }

    public LocalFullScreenAd? FullScreenAd { get; private set; }

    public HouseAdvert? FullScreen { get; private set; }

    /// <summary>Counts changes, so the host can tell when it must draw again.</summary>
    public int Version { get; private set; }

    public bool IsCovering => FullScreenAd is not null;

    public double FullScreenAge => now - shownAt;

    public double SecondsUntilClosable => FullScreenAd is null ? 0 : Math.Max(0, FullScreenAd.WatchSeconds - FullScreenAge);

    public bool CanClose => FullScreenAd is not null && SecondsUntilClosable <= 0;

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

    /// <summary>A pointer press at a point of design space; true when the adverts take it from the scene.</summary>
    public bool PointerDown(float x, float y)
    {
        if (IsCovering)
        {
            closeHeld = CanClose && CloseButton.Contains(x, y);
            return true;
        }

        return Banner is not null && BannerBounds.Contains(x, y);
    }

    /// <summary>A pointer release; a release on the close button that was pressed there closes the advert.</summary>
    public bool PointerUp(float x, float y)
    {
        if (!IsCovering)
        {
            return false;
        }

        var close = closeHeld && CanClose && CloseButton.Contains(x, y);
        closeHeld = false;
        if (close)
        {
            Close();
        }

        return true;
    }

    /// <summary>Closes the advert on screen, as its close button does.</summary>
    public void Close()
    {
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
