using Kalas.Desktop.Adverts;
using Kalas.Desktop.Host;
using Kalas.Desktop.Launch;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Adverts;

/// <summary>
/// Advert events arrive on other threads and must reach the game on the main thread. Here eight
/// threads raise thousands at once while the test plays the main loop: waiting for work, then draining.
/// </summary>
public sealed class AdvertEventThreadingTests : IDisposable
{
    private const int Threads = 8;
    private const int EventsPerThread = 2_500;
    private const int Last = -1;

    private readonly MainThreadQueue mainThread = new();
    private readonly LocalAdService service;
    private readonly Barrier start = new(Threads);
    private readonly List<Thread> producers = [];
    private readonly int[] handled = new int[Threads * EventsPerThread];
    private readonly int[] lastHandled = Enumerable.Repeat(-1, Threads).ToArray();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private int offMainThread;
    private int outOfOrder;
    private bool lastArrived;

    public AdvertEventThreadingTests() => service = new LocalAdService(AdsMode.Online, mainThread, new AdOverlay(), new MemoryLog());

    public void Dispose()
    {
        foreach (var producer in producers)
        {
            producer.Join();
        }

        start.Dispose();
        service.Dispose();
    }

    [Fact]
    public void Events_posted_straight_to_the_main_thread_are_each_handled_once_there_in_order()
    {
        RaiseAndRunTheMainLoop(id => mainThread.Post(() => Handle(id)));

        AssertEachHandledOnceOnTheMainThreadInOrder();
    }

    [Fact]
    public void Events_relayed_by_the_advert_services_thread_are_each_handled_once_on_the_main_thread_in_order()
    {
        // The service's own route: its thread raises the event, which hands the work to the main loop.
        RaiseAndRunTheMainLoop(id => service.Dispatcher.Post(() => service.OnMainThread(() => Handle(id))));

        AssertEachHandledOnceOnTheMainThreadInOrder();
    }

    private void RaiseAndRunTheMainLoop(Action<int> post)
    {
        for (var producer = 0; producer < Threads; producer++)
        {
            var first = producer * EventsPerThread;
            var thread = new Thread(() =>
            {
                // All eight start at once, so their posts interleave.
                start.SignalAndWait();
                for (var id = first; id < first + EventsPerThread; id++)
                {
                    post(id);
                }
            }) { IsBackground = true };
            producers.Add(thread);
            thread.Start();
        }

        var deadline = Environment.TickCount64 + 10_000;
        var lastPosted = false;
        while (!lastArrived && Environment.TickCount64 < deadline)
        {
            // Once every producer is done, one more event down the same route arrives after all the others.
            if (!lastPosted && producers.All(thread => !thread.IsAlive))
            {
                lastPosted = true;
                post(Last);
            }

            mainThread.WaitForWork(TimeSpan.FromMilliseconds(50));
            mainThread.Drain();
        }

        Assert.True(lastArrived, "the main loop was still waiting for events after ten seconds");
    }

    private void Handle(int id)
    {
        if (Environment.CurrentManagedThreadId != mainThreadId)
        {
            Interlocked.Increment(ref offMainThread);
        }

        if (id == Last)
        {
            lastArrived = true;
            return;
        }

        var producer = id / EventsPerThread;
        if (id <= lastHandled[producer])
        {
            outOfOrder++;
        }

        lastHandled[producer] = id;
        handled[id]++;
    }

    private void AssertEachHandledOnceOnTheMainThreadInOrder()
    {
        Assert.Equal(0, offMainThread);
        Assert.All(handled, count => Assert.Equal(1, count));
        Assert.Equal(0, outOfOrder);
        Assert.True(mainThread.IsEmpty);
    }
}
