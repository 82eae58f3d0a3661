namespace Kalas.Platform;

/// <summary>The notices of a host that never has any: none.</summary>
public sealed class NoNotices : INotices
{
    public static readonly NoNotices Instance = new();

    private NoNotices()
    {
    }

    public Notice? Take() => null;
}
