namespace Kalas.Desktop.Launch;

/// <summary>
/// Where the program keeps its files on this machine. Nothing here creates a folder or fails: a
/// home that is missing or cannot be written (the nobody user's /nonexistent) only shows when the
/// file is written, and the game then runs on without it. Null where the system names no folder at all.
/// </summary>
public static class AppPaths
{
    /// <summary>The settings file: the XDG config folder on Linux, the user's application data elsewhere.</summary>
    public static string? DefaultSettingsFile(Func<string, string?> environment) =>
        In(OperatingSystem.IsLinux() ? Xdg(environment, "XDG_CONFIG_HOME", ".config") : Folder(Environment.SpecialFolder.ApplicationData), "settings.json");

    /// <summary>The log file: the XDG state folder on Linux, local application data elsewhere.</summary>
    public static string? DefaultLogFile(Func<string, string?> environment) =>
        In(OperatingSystem.IsLinux() ? Xdg(environment, "XDG_STATE_HOME", Path.Combine(".local", "state")) : Folder(Environment.SpecialFolder.LocalApplicationData), "kalas.log");

    private static string? In(string? root, string file) => root is null ? null : Path.Combine(root, "Kalas", file);

    // The XDG rules ignore a relative value, as it would depend on the working folder.
    private static string? Xdg(Func<string, string?> environment, string variable, string underHome) =>
        Rooted(environment(variable)) ?? (Rooted(environment("HOME")) is { } home ? Path.Combine(home, underHome) : null);

    private static string? Folder(Environment.SpecialFolder folder) => Rooted(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
