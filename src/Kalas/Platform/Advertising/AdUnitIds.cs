namespace Kalas.Platform;

/// <summary>The identifiers of the app's advertising account, supplied by the build of the host program.</summary>
public sealed record AdUnitIds(string AppId, string BannerId, string InterstitialId, string RewardedId)
{
    /// <summary>Identifiers for hosts that have no account, such as the headless host.</summary>
    public static AdUnitIds Local { get; } = new("local-app", "local-banner", "local-interstitial", "local-rewarded");
}
