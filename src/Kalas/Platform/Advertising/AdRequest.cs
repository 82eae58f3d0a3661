namespace Kalas.Platform;

/// <summary>A request for one advert load. The game only ever sends the default one.</summary>
public sealed record AdRequest
{
    public static AdRequest Default { get; } = new();

    public IReadOnlyList<string> Keywords { get; init; } = [];
}
