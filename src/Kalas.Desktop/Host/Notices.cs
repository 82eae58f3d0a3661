using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>The notices the desktop's stores and input leave for the screen, taken by the scene on the main thread, where saves and input run.</summary>
public sealed class Notices : INotices
{
    private readonly Queue<Notice> waiting = new();

    public void Tell(Notice notice)
    {
        // A failure repeated on every save is one notice until the screen has taken it.
        if (!waiting.Contains(notice))
        {
            waiting.Enqueue(notice);
        }
    }

    public Notice? Take() => waiting.TryDequeue(out var notice) ? notice : null;
}
