namespace Kalas.Players;

/// <summary>
/// A bucket of messages that fills at a steady rate up to a burst: a phone may tap quickly for a
/// moment, but a flood is dropped without costing the game anything.
/// </summary>
public sealed class MessageBudget
{
    private readonly double perSecond;
    private readonly double burst;
    private double left;
    private TimeSpan last;

    public MessageBudget(double perSecond, double burst)
    {
        this.perSecond = perSecond;
        this.burst = burst;
        left = burst;
    }

    /// <summary>Takes one message's worth at the time given; false when the bucket is empty.</summary>
    public bool Take(TimeSpan now)
    {
        if (now > last)
        {
            left = Math.Min(burst, left + ((now - last).TotalSeconds * perSecond));
            last = now;
        }

        if (left < 1)
        {
            return false;
        }

        left--;
        return true;
    }
}
