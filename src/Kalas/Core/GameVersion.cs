using System.Reflection;

namespace Kalas.Core;

/// <summary>
/// "Kalas 1.2.0": the build's one version, without the "+commit" a build may add. The about screen
/// shows it and --version prints it, so a player reporting a fault can say which build they have.
/// </summary>
public static class GameVersion
{
    /// <summary>This build's line; the game and its desktop program are built with one version.</summary>
    public static string Line { get; } = LineOf(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3));

    public static string LineOf(string? informationalVersion)
    {
        var version = string.IsNullOrWhiteSpace(informationalVersion) ? "0.0.0" : informationalVersion.Trim();
        var commit = version.IndexOf('+', StringComparison.Ordinal);
        return "Kalas " + (commit < 0 ? version : version[..commit]);
    }
}
