using Kalas.Desktop.Host;
using Raylib_cs;

namespace Kalas.Desktop.Drivers;

/// <summary>
/// Renders a fixed number of frames once the press script is done, each a sixtieth of a second
/// whatever the machine's speed, writes the last one to a PNG and ends the run. It never lets the
/// window sleep, as it counts frames rather than waiting for input.
/// </summary>
public sealed class ScreenshotDriver(string path, int frames, PressScript presses) : IFrameDriver
{
    private const double FrameSeconds = 1.0 / 60.0;

    private int drawn;

    public double Advance(double seconds) => FrameSeconds;

    public int? Drawn()
    {
        drawn += presses.Done ? 1 : 0;
        if (drawn < frames)
        {
            return null;
        }

        if (Capture())
        {
            return 0;
        }

        Console.Error.WriteLine($"kalas: the screenshot could not be written to {path}.");
        return 1;
    }

    public double NextFrameIn(double now) => 0;

    private bool Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return PngExport.TryWrite(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
