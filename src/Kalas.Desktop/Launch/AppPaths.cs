namespace Kalas.Desktop.Launch;

/// <summary>Where the program keeps its files on this machine.</summary>
public static class AppPaths
{
    public static string DefaultSettingsFile() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Kalas", "settings.json");

    /// <summary>The log file: the XDG state folder on Linux, local application data elsewhere.</summary>
    public static string DefaultLogFile(Func<string, string?> environment)
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            var state = environment("XDG_STATE_HOME");

            // The XDG rules ignore a relative value, as it would depend on the working folder.
            root = !string.IsNullOrEmpty(state) && Path.IsPathRooted(state)
                ? state
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        }

        return Path.Combine(root, "Kalas", "kalas.log");
    }
}
