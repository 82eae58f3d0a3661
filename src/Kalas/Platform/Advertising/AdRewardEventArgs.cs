namespace Kalas.Platform;

/// <summary>A reward the user earned by watching a rewarded advert.</summary>
public sealed class AdRewardEventArgs(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;

    public string Type { get; } = type;
}
