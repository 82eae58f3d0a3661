namespace Kalas.Ads;

/// <summary>Delays between retries of a failed load: 1 s, doubling, at most 60 s, back to 1 s after a success.</summary>
public sealed class RetryBackoff
{
    public const double First = 1;
    public const double Cap = 60;

    private double next = First;

    public double NextDelay()
    {
        var delay = next;
        next = Math.Min(Cap, next * 2);
        return delay;
    }

    public void Reset() => next = First;
}
