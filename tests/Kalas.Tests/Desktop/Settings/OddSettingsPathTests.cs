using Kalas.Desktop.Settings;
using Kalas.Platform;
using Kalas.Tests.Desktop.Files;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// Something other than a regular file at the settings path, as "--settings /dev/null" or an old
/// script leaves it: opening never waits and never reads without end, the thing is left exactly as
/// it is, and the game runs on settings in memory, saying so once. A folder there is a case of
/// <see cref="BadSettingsFileTests"/>.
/// </summary>
public sealed class OddSettingsPathTests : IDisposable
{
    private readonly SettingsFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(OddFileKind.Fifo, "a FIFO")]                    // reading would wait for a writer for ever
    [InlineData(OddFileKind.Socket, "a socket")]
    [InlineData(OddFileKind.NullDevice, "a character device")]  // "do not keep my settings"; as root, never renamed aside
    [InlineData(OddFileKind.ZeroDevice, "a character device")]  // never ends: read whole, it took 4 GB in seconds
    [InlineData(OddFileKind.FullDevice, "a character device")]
    public void The_game_runs_on_settings_in_memory_and_leaves_the_thing_alone(OddFileKind kind, string named)
    {
        using var odd = OddFile.Make(folder.SettingsFile, kind);
        JsonFileSettingsStore? store = null;

        NoHang.Run(() => store = JsonFileSettingsStore.Open(folder.SettingsFile, log), "Opening the settings");
        store!.SetInt("Language", 1);
        NoHang.Run(store.Save, "Saving the settings");
        NoHang.Run(store.Save, "Saving the settings again");

        Assert.Equal(1, store.GetInt("Language"));
        Assert.True(odd.Untouched(), $"The {kind} at the settings path was changed.");
        var line = Assert.Single(log.Lines);
        Assert.Contains(named, line);
        Assert.Contains("in-memory settings", line);
        Assert.Equal(["settings.json"], folder.Names());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Theory]
    [InlineData(OddFileKind.Fifo)]
    [InlineData(OddFileKind.NullDevice)]
    public void One_that_takes_the_files_place_while_the_game_runs_is_left_alone_too(OddFileKind kind)
    {
        File.WriteAllText(folder.SettingsFile, """{"Language": 1}""");
        var store = JsonFileSettingsStore.Open(folder.SettingsFile, log);
        File.Delete(folder.SettingsFile);
        using var odd = OddFile.Make(folder.SettingsFile, kind);

        store.SetInt("Toast", 0);
        NoHang.Run(store.Save, "Saving the settings");
        NoHang.Run(store.Save, "Saving the settings again");

        Assert.True(odd.Untouched(), $"The {kind} at the settings path was changed.");
        Assert.Equal(0, store.GetInt("Toast"));
        Assert.Contains("in memory", Assert.Single(log.Lines));
    }
}
