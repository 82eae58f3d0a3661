namespace Kalas.Platform;

/// <summary>The time of the frame loop; hosts advance it, the game only reads it.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds since the previous frame; 0 before the first frame.</summary>
    public double DeltaTime { get; private set; }

    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(double deltaTime)
    {
        DeltaTime = Math.Max(0, deltaTime);
        Time += DeltaTime;
        FrameCount++;
    }
}
