namespace Kalas.Platform;

/// <summary>A banner; the service displays it at its position once it has loaded.</summary>
public interface IBannerAd : IAd
{
    event EventHandler? LeavingApplication;

    void Destroy();
}
