using Kalas.Desktop.Host;
using Kalas.Desktop.Launch;
using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// An advertising service that behaves like a mobile one but serves the program's own house adverts.
/// Loads finish after a short simulated network delay and report on the service's own thread; what
/// the adverts show is drawn by <see cref="AdOverlay"/>, which is only changed on the main thread.
/// </summary>
public sealed class LocalAdService : IAdService, IDisposable
{
    public const string OfflineMessage = "Network error: no connection to the advert server";

    private readonly MainThreadQueue mainThread;
    private readonly Random random;
    private readonly TimeSpan minDelay;
    private readonly TimeSpan maxDelay;
    private int nextAdvert;

    /// <param name="networkSeed">
    /// Seeds the simulated network's delays, so a replayed session's adverts arrive in the same order
    /// and the same house advert takes the same place; null draws them afresh.
    /// </param>
    public LocalAdService(AdsMode mode, MainThreadQueue mainThread, AdOverlay overlay, IDiagnosticLog log, TimeSpan? minDelay = null, TimeSpan? maxDelay = null, TimeProvider? time = null, int? networkSeed = null)
    {
        random = networkSeed is { } seed ? new Random(seed) : new Random();
        Online = mode == AdsMode.Online;
        this.mainThread = mainThread;
        Overlay = overlay;
        this.minDelay = minDelay ?? TimeSpan.FromMilliseconds(300);
        this.maxDelay = maxDelay ?? TimeSpan.FromMilliseconds(800);
        Dispatcher = new AdDispatcher(log, time);
    }

    public bool Online { get; }

    public string? AppId { get; private set; }

    public bool PausesOnBackground { get; private set; }

    internal AdOverlay Overlay { get; }

    internal AdDispatcher Dispatcher { get; }

    // A desktop window is never sent to the background by an advert; the flag is kept for completeness.
    public void SetPauseOnBackground(bool pause) => PausesOnBackground = pause;

    public void Initialize(string appId) => AppId = appId;

    public AdRequest CreateRequest() => new();

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => new LocalBannerAd(this, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitialAd(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new LocalRewardedAd(this, adUnitId);

    public void Dispose() => Dispatcher.Dispose();

    internal void OnMainThread(Action action) => mainThread.Post(action);

    /// <summary>
    /// After an event: the game answers some (a failed load) with work for its next frame, which an
    /// idle window would otherwise not draw until the next mouse move.
    /// </summary>
    internal void WakeMainThread() => mainThread.Wake();

    internal TimeSpan NextDelay()
    {
        lock (random)
        {
            return minDelay + ((maxDelay - minDelay) * random.NextDouble());
        }
    }

    /// <summary>The house adverts take turns, so a session sees each before any repeats.</summary>
    internal HouseAdvert NextAdvert()
    {
        var index = Interlocked.Increment(ref nextAdvert) - 1;
        return HouseAdvert.All[index % HouseAdvert.All.Count];
    }
}
