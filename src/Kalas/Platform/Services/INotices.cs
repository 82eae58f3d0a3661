namespace Kalas.Platform;

/// <summary>Where a host leaves what the players must be told of its own doing, for the scene to say on screen.</summary>
public interface INotices
{
    /// <summary>The oldest notice not yet shown, or null.</summary>
    Notice? Take();
}
