namespace Kalas.Platform;

/// <summary>
/// What a stepped routine yields: one frame, or a number of seconds. A seconds wait resumes on the
/// first frame whose accumulated frame time, counted from the frames after the yield, reaches it.
/// </summary>
public readonly record struct Wait
{
    private Wait(double seconds) => Duration = seconds;

    /// <summary>Zero for a one-frame wait.</summary>
    public double Duration { get; }

    public bool IsFrame => Duration <= 0;

    public static Wait Frame => default;

    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds));

    public override string ToString() => IsFrame ? "frame" : FormattableString.Invariant($"{Duration}s");
}
