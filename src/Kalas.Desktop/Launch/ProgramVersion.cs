using System.Reflection;

namespace Kalas.Desktop.Launch;

/// <summary>What --version prints: "Kalas 1.2.0", the build's version without the "+commit" a build may add.</summary>
public static class ProgramVersion
{
    public static string Line(Assembly assembly) =>
        Line(assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? assembly.GetName().Version?.ToString(3));

    public static string Line(string? informationalVersion)
    {
        var version = string.IsNullOrWhiteSpace(informationalVersion) ? "0.0.0" : informationalVersion.Trim();
        var commit = version.IndexOf('+', StringComparison.Ordinal);
        return "Kalas " + (commit < 0 ? version : version[..commit]);
    }
}
