namespace Kalas.Platform;

/// <summary>
/// What a stepped routine yields: one frame, a number of seconds, or until something in the scene
/// holds. A seconds wait resumes on the first frame whose accumulated frame time, counted from the
/// frames after the yield, reaches it. A wait until is checked each frame, as a loop of one-frame
/// waits would be, but tells a sleeping host that no time will end it, only what happens in the scene.
/// </summary>
public readonly record struct Wait
{
    private Wait(double seconds, Func<bool>? ready)
    {
        Duration = seconds;
        Ready = ready;
    }

    /// <summary>Zero for a one-frame wait.</summary>
    public double Duration { get; }

    /// <summary>What a wait until waits for; null for the other waits.</summary>
    public Func<bool>? Ready { get; }

    public bool IsFrame => Duration <= 0 && Ready is null;

    public static Wait Frame => default;

    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds), null);

    public static Wait Until(Func<bool> ready) => new(0, ready);

    public override string ToString() => Ready is not null ? "until" : IsFrame ? "frame" : FormattableString.Invariant($"{Duration}s");
}
