namespace Kalas.Platform;

/// <summary>Where a host's stores leave what they could not keep, for the scene to say on screen.</summary>
public interface IStoreNotices
{
    /// <summary>The oldest notice not yet shown, or null.</summary>
    StoreNotice? Take();
}
