/*
 * Checks how a save combines a store's own changes with what has happened to the file since that
 * store last read it. The tests open one or two stores on the same path, change the file through
 * the other store or by hand, save, and then read the result back through Stored. Open gives the
 * stores of a test the shared log and a fixed clock, so log lines can be counted and the aside
 * file's name is known. The last tests cover a file too large to load and the permission bits of a
 * replaced file.
 */
using System.Text.Json;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// The settings file as more than one writer sees it: a second copy of the game, a hand edit while
/// the game runs, a file that turns unreadable. A save re-reads a file that changed, keeps what the
/// others changed, key by key, and writes its own changes over it; nothing anyone chose is lost.
/// </summary>
public sealed class SettingsMergeTests : IDisposable
{
    /// <summary>
    /// Gives the aside file its suffix, 20250621-120005, which the tests spell out.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 6, 21, 12, 0, 5);

    private readonly SettingsFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_copies_toggling_different_modes_both_keep_their_choices()
    {
        File.WriteAllText(folder.SettingsFile, """{"Language": 0, "Toast": 1, "Challenges": 1, "FromANewerVersion": [1]}""");
        var first = Open();
        var second = Open();

        first.SetInt("Toast", 0);
        first.Save();
        // This copy still holds Toast=1 from its opening. Writing out all it holds would undo the
        // first copy's 0, so only Challenges may count as its change.
        second.SetInt("Challenges", 0);
        second.Save();
        first.SetInt("Language", 1);
        first.Save();

        Assert.Equal(new Dictionary<string, int> { ["Language"] = 1, ["Toast"] = 0, ["Challenges"] = 0 }, Stored("Language", "Toast", "Challenges"));
        // Compared as raw text, so the entry has to come through with its spacing too.
        Assert.Contains("\"FromANewerVersion\": [1]", File.ReadAllText(folder.SettingsFile));

        // Each copy names the entry it cannot read once, when it opens the file; merging says nothing.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Contains("kept unread", line));
    }

    [Fact]
    public void The_last_to_change_a_key_wins_it()
    {
        // There is no settings file yet; both copies start empty and the first save creates it.
        var first = Open();
        var second = Open();

        first.SetInt("Toast", 0);
        first.Save();
        second.SetInt("Toast", 1);
        second.Save();

        // The first copy's next save is of another key; it does not bring back its old Toast.
        first.SetInt("Challenges", 0);
        first.Save();

        Assert.Equal(new Dictionary<string, int> { ["Toast"] = 1, ["Challenges"] = 0 }, Stored("Toast", "Challenges"));
        // The save also brought the other copy's value into this store's memory, where its own 0
        // stood before.
        Assert.Equal(1, first.GetInt("Toast"));
    }

    [Fact]
    public void A_hand_edit_between_two_saves_is_kept_unknown_keys_and_removals_included()
    {
        File.WriteAllText(folder.SettingsFile, """{"Language": 0, "Toast": 1, "Challenges": 1}""");
        var store = Open();
        store.SetInt("Language", 1);
        store.Save();

        // Against the last save this changes Toast from 1 to 0, drops Challenges and adds two
        // entries that are not 32-bit integers.
        File.WriteAllText(folder.SettingsFile, """{"Language": 1, "Toast": 0, "Notes": ["by hand"], "Volume": 0.5}""");
        store.SetInt("NeverHaveIEver", 0);
        store.Save();

        using var saved = JsonDocument.Parse(File.ReadAllBytes(folder.SettingsFile));
        Assert.Equal(
            ["Language=1", "NeverHaveIEver=0", "Notes=[\"by hand\"]", "Toast=0", "Volume=0.5"],
            saved.RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetRawText()}").Order(StringComparer.Ordinal));
        // The removal reaches the running store as well; if it kept Challenges in memory, a later
        // save could write it back.
        Assert.False(store.HasKey("Challenges"));
        Assert.Equal(0, store.GetInt("Toast"));
    }

    [Fact]
    public void A_file_that_turned_unreadable_while_the_game_ran_is_kept_aside_before_the_save()
    {
        var store = Open();
        store.SetInt("Language", 1);
        store.Save();
        // Cut off in the middle of a key, so the Language 0 in front of the cut must not be taken
        // either.
        File.WriteAllText(folder.SettingsFile, "{\"Language\": 0, \"Toa");

        store.SetInt("Toast", 0);
        store.Save();

        Assert.Equal("{\"Language\": 0, \"Toa", File.ReadAllText(folder.File("settings.json.corrupt-20250621-120005")));
        Assert.Contains("settings.json.corrupt-20250621-120005", Assert.Single(log.Lines));
        // Language is 1 from the store's memory, although this session had already saved it and
        // only Toast was changed since.
        Assert.Equal(new Dictionary<string, int> { ["Language"] = 1, ["Toast"] = 0 }, Stored("Language", "Toast"));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_kept_aside_whole_not_loaded()
    {
        // One byte over the cap, the smallest size that has to be refused.
        var bytes = new byte[JsonFileSettingsStore.MaxFileBytes + 1];
        "{\"Language\": 1, \"Big\": \""u8.CopyTo(bytes);
        bytes.AsSpan(25, bytes.Length - 27).Fill((byte)'x');
        "\"}"u8.CopyTo(bytes.AsSpan(bytes.Length - 2));
        File.WriteAllBytes(folder.SettingsFile, bytes);

        var store = Open();

        Assert.False(store.HasKey("Language"));
        // The line must give the size as the reason.
        Assert.Contains("larger than", Assert.Single(log.Lines));
        Assert.Equal(bytes, File.ReadAllBytes(folder.File("settings.json.corrupt-20250621-120005")));
        Assert.False(File.Exists(folder.SettingsFile));
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]                                                  // 0600, kept private by its owner
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]                         // 0640
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)] // 0664, shared with a group
    public void A_save_keeps_the_permission_bits_of_the_file_it_replaces(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // no Unix permission bits to keep
        }

        File.WriteAllText(folder.SettingsFile, """{"Language": 0}""");
        // Set explicitly, because the mode of a newly created file depends on the process's umask.
        File.SetUnixFileMode(folder.SettingsFile, mode);

        var store = Open();
        store.SetInt("Language", 1);
        store.Save();

        // A save moves a new temporary file into place, and that file would bring its own bits
        // unless the old ones were carried over.
        Assert.Equal(mode, File.GetUnixFileMode(folder.SettingsFile));
        Assert.Equal(1, Open().GetInt("Language"));
    }

    private JsonFileSettingsStore Open() => JsonFileSettingsStore.Open(folder.SettingsFile, log, () => Noon);

    private Dictionary<string, int> Stored(params string[] keys)
    {
        // Uses a log of its own, so this extra opening adds nothing to the lines a test counts.
        // Keys missing from the file are left out of the result, so a lost key fails the
        // comparison.
        var reopened = JsonFileSettingsStore.Open(folder.SettingsFile, new MemoryLog());
        return keys.Where(reopened.HasKey).ToDictionary(key => key, key => reopened.GetInt(key));
    }
}
