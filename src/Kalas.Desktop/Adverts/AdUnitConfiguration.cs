/*
 * Builds the set of advert ids from an assembly's metadata attributes, falling back id by id to
 * AdUnitIds.Local.
 */
using System.Reflection;
using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>The advertising identifiers this program was built with (MSBuild properties KalasAd*).</summary>
public static class AdUnitConfiguration
{
    public static AdUnitIds FromAssembly(Assembly assembly)
    {
        // An empty value is dropped here, so that id takes its fallback; a key with two non-empty
        // values makes ToDictionary throw.
        var metadata = assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Where(a => a.Value is { Length: > 0 })
            .ToDictionary(a => a.Key, a => a.Value!, StringComparer.Ordinal);
        string Get(string key, string fallback) => metadata.TryGetValue(key, out var value) ? value : fallback;

        var local = AdUnitIds.Local;
        return new AdUnitIds(
            Get("KalasAdAppId", local.AppId),
            Get("KalasAdBannerId", local.BannerId),
            Get("KalasAdInterstitialId", local.InterstitialId),
            Get("KalasAdRewardedId", local.RewardedId));
    }
}
