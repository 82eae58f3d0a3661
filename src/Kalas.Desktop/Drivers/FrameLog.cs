using System.Globalization;

namespace Kalas.Desktop.Drivers;

/// <summary>
/// One line per frame with its time in milliseconds, for the soak: from the end of the previous frame,
/// or from the wake when the loop slept before it, to the end of this one. Written without allocating.
/// </summary>
public sealed class FrameLog : IFrameDriver, IDisposable
{
    private readonly StreamWriter writer;
    private readonly char[] line = new char[32];
    private double sinceFlush;

    public FrameLog(string path) => writer = new StreamWriter(path, append: false);

    public int? Shown(FrameTimes times)
    {
        Write(times.SinceLast);
        return null;
    }

    /// <summary>An idle program has its frames on disk too.</summary>
    public void Resting(double? due) => writer.Flush();

    public void Dispose() => writer.Dispose();

    private void Write(double seconds)
    {
        if (!(seconds * 1000.0).TryFormat(line, out var length, "F3", CultureInfo.InvariantCulture))
        {
            return;
        }

        line[length++] = '\n';
        writer.Write(line.AsSpan(0, length));

        // Flushed about once a second, so a crash leaves the frames up to it on disk.
        sinceFlush += seconds;
        if (sinceFlush >= 1.0)
        {
            sinceFlush = 0;
            writer.Flush();
        }
    }
}
