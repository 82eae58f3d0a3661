using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Desktop.Drivers;

/// <summary>
/// A run of the program that rides on the frame loop instead of a player: a screenshot, a script of
/// presses, the benchmark, the frame log for the soak. Each frame the loop asks, in this order:
/// <see cref="Advance"/> and <see cref="BeforeUpdate"/> before the scene's frame, <see cref="Drawn"/>
/// once the frame is drawn and <see cref="Shown"/> once it is on screen; when the scene stands still,
/// <see cref="NextFrameIn"/> bounds the sleep and <see cref="Resting"/> comes before it. A driver that
/// returns an exit code ends the run with it.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Where the frame's drawing is counted, for a driver that measures it.</summary>
    FrameCost? Cost => null;

    /// <summary>The seconds the scene advances this frame, given those the clock says have passed.</summary>
    double Advance(double seconds) => seconds;

    /// <summary>Acts on the scene before its frame, where input goes.</summary>
    int? BeforeUpdate(SceneTree scene, double now) => null;

    /// <summary>The frame is drawn and not yet shown, so the window's pixels can still be read.</summary>
    int? Drawn() => null;

    int? Shown(FrameTimes times) => null;

    /// <summary>The first frame is on screen, once: the frame drawn as the window was shown, or the loop's first.</summary>
    void FirstFrameShown()
    {
    }

    /// <summary>Seconds until the driver needs another frame; infinity when it waits on nothing.</summary>
    double NextFrameIn(double now) => double.PositiveInfinity;

    /// <summary>The window goes to sleep; <paramref name="due"/> is the seconds until a routine of the scene wants its next step, if one does.</summary>
    void Resting(double? due)
    {
    }
}
