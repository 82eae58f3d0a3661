using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>The notices the desktop's stores leave for the screen, taken by the scene on the main thread, where saves run.</summary>
public sealed class StoreNotices : IStoreNotices
{
    private readonly Queue<StoreNotice> waiting = new();

    public void Tell(StoreNotice notice)
    {
        // A failure repeated on every save is one notice until the screen has taken it.
        if (!waiting.Contains(notice))
        {
            waiting.Enqueue(notice);
        }
    }

    public StoreNotice? Take() => waiting.TryDequeue(out var notice) ? notice : null;
}
