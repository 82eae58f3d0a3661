using Kalas.Desktop.Launch;

namespace Kalas.Tests.Desktop.Launch;

/// <summary>
/// Where the files go when the user's home is odd: the nobody user's /nonexistent, a folder that
/// cannot be written, no home at all. Naming the paths never fails and never creates a folder;
/// the store and the log find out when they write, and the game runs on without them.
/// </summary>
public class ConfigHomeTests
{
    [Theory]
    [InlineData("/nonexistent", null, null, "/nonexistent/.config/Kalas/settings.json", "/nonexistent/.local/state/Kalas/kalas.log")] // the nobody user
    [InlineData("/home/a", "/srv/config", "/srv/state", "/srv/config/Kalas/settings.json", "/srv/state/Kalas/kalas.log")]
    [InlineData("/home/a", "config", "state", "/home/a/.config/Kalas/settings.json", "/home/a/.local/state/Kalas/kalas.log")]         // relative XDG folders are ignored
    [InlineData(null, "/srv/config", null, "/srv/config/Kalas/settings.json", null)]                                                 // no home, but a config folder
    [InlineData(null, null, null, null, null)]                                                                                       // no home: nowhere to write
    [InlineData("", null, null, null, null)]
    [InlineData("home", null, null, null, null)]                                                                                     // a relative home would write into the working folder
    public void The_files_are_named_without_creating_or_failing(string? home, string? config, string? state, string? settings, string? log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the XDG folders are Linux's
        }

        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = config, ["XDG_STATE_HOME"] = state };

        Assert.Equal(settings, AppPaths.DefaultSettingsFile(name => environment.GetValueOrDefault(name)));
        Assert.Equal(log, AppPaths.DefaultLogFile(name => environment.GetValueOrDefault(name)));
    }
}
