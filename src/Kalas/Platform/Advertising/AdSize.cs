namespace Kalas.Platform;

public enum AdSize
{
    /// <summary>The service sizes the banner to the screen's width.</summary>
    SmartBanner,

    /// <summary>The fixed 320 by 50 banner.</summary>
    Banner,
}
