namespace Kalas.Platform;

/// <summary>
/// An advert handle of the advertising service. Loading returns at once; its outcome arrives as
/// <see cref="Loaded"/> or <see cref="FailedToLoad"/>. Events may be raised on any thread.
/// </summary>
public interface IAd
{
    event EventHandler? Loaded;

    event EventHandler<AdMessageEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    void Load(AdRequest request);
}
