using Kalas.Desktop.Adverts;
using Kalas.Desktop.Host;
using Kalas.Desktop.Launch;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Adverts;

/// <summary>The game answers a failed load with a retry on its next frame, so the failure must reach a window asleep.</summary>
public sealed class AdvertWakeTests
{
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
