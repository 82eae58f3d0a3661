namespace Kalas.Platform;

/// <summary>The notices of stores that never fail: none.</summary>
public sealed class NoStoreNotices : IStoreNotices
{
    public static readonly NoStoreNotices Instance = new();

    private NoStoreNotices()
    {
    }

    public StoreNotice? Take() => null;
}
