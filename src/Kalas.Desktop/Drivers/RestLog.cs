using System.Globalization;

namespace Kalas.Desktop.Drivers;

/// <summary>
/// A line each time the window goes to sleep ("rest N", or "rest N due S" when a routine wants its
/// next step in S seconds) and each time it draws again after one ("wake N"), N being the frames
/// shown so far. A test that acts on the window waits for the rest that follows, rather than
/// guessing from screenshots how long a busy machine takes. Each line is on disk once written.
/// </summary>
public sealed class RestLog : IFrameDriver, IDisposable
{
    private readonly StreamWriter writer;
    private long frames;
    private bool asleep;

    public RestLog(string path) => writer = new StreamWriter(path, append: false) { AutoFlush = true };

    public int? Shown(FrameTimes times)
    {
        frames++;
        if (asleep)
        {
            asleep = false;
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wake {frames}"));
        }

        return null;
    }

    public void Resting(double? due)
    {
        asleep = true;
        writer.WriteLine(due is { } seconds
            ? string.Create(CultureInfo.InvariantCulture, $"rest {frames} due {seconds:F3}")
            : string.Create(CultureInfo.InvariantCulture, $"rest {frames}"));
    }

    public void Dispose() => writer.Dispose();
}
