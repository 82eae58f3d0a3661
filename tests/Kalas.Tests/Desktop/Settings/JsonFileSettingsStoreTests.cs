/*
 * Checks the JSON settings store against real files: what it accepts, what it moves aside, what it
 * writes back and what it logs. Most tests write a file by hand, open the store, change and save
 * it, then open a second store on the same path. The second store matters because the first still
 * answers from memory even when nothing reached the disk. The tests share a fixed clock through
 * Open, which makes the names of set-aside files predictable, and xUnit gives each case its own
 * folder and log.
 */
using System.Text.Json;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

public class JsonFileSettingsStoreTests
{
    /// <summary>
    /// Gives the suffix 20250621-120005 on a file set aside. The seconds are not zero, so a name
    /// that dropped them would not match.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 6, 21, 12, 0, 5);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    private string SettingsFile => folder.File("settings.json");

    private JsonFileSettingsStore Open() => JsonFileSettingsStore.Open(SettingsFile, log, () => Noon);

    [Fact]
    public void A_missing_file_has_no_keys_and_the_first_save_creates_it()
    {
        // Two levels of folder are missing, so the save has to create the whole chain and not just
        // the last one.
        var path = Path.Combine(folder.Path, "new", "deeper", "settings.json");
        var store = JsonFileSettingsStore.Open(path, log);
        Assert.False(store.HasKey("Language"));
        Assert.Equal(7, store.GetInt("Language", 7));

        store.SetInt("Language", 1);
        store.Save();

        Assert.Equal(1, JsonFileSettingsStore.Open(path, log).GetInt("Language"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Saved_values_survive_a_reopen_and_nothing_else_is_left_in_the_folder()
    {
        var store = Open();
        store.SetInt("Language", 1);
        store.SetInt("Toast", 0);
        store.SetInt("Big", int.MinValue);
        store.Save();
        // The first save creates the file and this one replaces it, so both ways of putting a file
        // in place are covered.
        store.SetInt("Toast", 1);
        store.Save();

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Language"));
        Assert.Equal(1, reopened.GetInt("Toast"));
        Assert.Equal(int.MinValue, reopened.GetInt("Big"));
        // The lock file stays after a save, and a temporary file left behind would be a third
        // entry. Ordinal order puts the leading dot before the letter s.
        Assert.Equal([".settings.json.lock", "settings.json"], folder.Files().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Opening alone does the move, before any save, so the settings path is free again and the
    /// broken text is kept. Valid JSON is not enough: the root must be an object with nothing after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("{\"Language\": 1, \"Toast\"")]   // truncated mid-write
    [InlineData("")]                              // empty
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]                     // valid JSON of the wrong shape
    [InlineData("42")]
    [InlineData("{\"Language\": 1} trailing")]
    public void A_corrupt_file_is_moved_aside_untouched_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsFile, content);

        var store = Open();

        Assert.False(store.HasKey("Language"));
        var aside = folder.File("settings.json.corrupt-20250621-120005");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(SettingsFile));
        Assert.Single(log.Lines);
        Assert.Contains(aside, log.Lines[0]);

        // Saving now creates a fresh settings.json and must leave the copy set aside as it was.
        store.SetInt("Language", 0);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(0, Open().GetInt("Language"));
    }

    /// <summary>
    /// The first Open moves the file away, so the second write creates a new one. The clock stands
    /// still, so both copies want the same name and the later one gets -2 at the end.
    /// </summary>
    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first_copy()
    {
        File.WriteAllText(SettingsFile, "first");
        Open();
        File.WriteAllText(SettingsFile, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(folder.File("settings.json.corrupt-20250621-120005")));
        Assert.Equal("second", File.ReadAllText(folder.File("settings.json.corrupt-20250621-120005-2")));
    }

    /// <summary>
    /// The largest int is 2147483647, so the first row is just out of range. 1e3 equals 1000 but is
    /// still refused, because of how it is written.
    /// </summary>
    [Theory]
    [InlineData("2147483648")]      // one past the largest int
    [InlineData("-2147483649")]
    [InlineData("1e3")]             // a number, but written as a float
    [InlineData("1.5")]
    [InlineData("\"1\"")]           // a string
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"nested\": 1}")]
    public void Values_that_are_not_32_bit_integers_read_as_absent_and_are_written_back_unchanged(string value)
    {
        File.WriteAllText(SettingsFile, $"{{\"Toast\": {value}, \"Language\": 1}}");

        var store = Open();
        Assert.False(store.HasKey("Toast"));
        Assert.Equal(1, store.GetInt("Language"));
        // One line names the key that was passed over, and the good key beside it still loads.
        Assert.Contains("Toast", Assert.Single(log.Lines));

        store.Save();
        using var saved = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        using var original = JsonDocument.Parse(value);
        // Compares JSON values and not text, so the save may change the layout around the value.
        Assert.True(JsonElement.DeepEquals(original.RootElement, saved.RootElement.GetProperty("Toast")));
    }

    [Fact]
    public void Keys_the_program_does_not_know_are_kept_on_save_and_a_set_value_replaces_a_kept_one()
    {
        File.WriteAllText(SettingsFile, "{\"FromANewerVersion\": 5, \"Notes\": [\"a\"], \"Toast\": \"odd\"}");

        var store = Open();
        store.SetInt("Toast", 1);
        store.Save();

        var text = File.ReadAllText(SettingsFile);
        // A list can't be read through GetInt, so the file's text is searched for it.
        Assert.Contains("\"Notes\": [", text);
        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("FromANewerVersion"));
        Assert.Equal(1, reopened.GetInt("Toast"));
    }

    /// <summary>
    /// One thread reads the file over and over while this one saves 300 times. A save that wrote in
    /// place would at some moment expose a file cut short.
    /// </summary>
    [Fact]
    public void A_reader_during_saves_always_finds_a_whole_file()
    {
        var store = Open();
        // The extra keys make the file longer, which gives a partly written one more chance of
        // being seen.
        for (var key = 0; key < 200; key++)
        {
            store.SetInt($"Key{key}", key);
        }

        // The file must exist before the reader starts, or its first read would throw and be
        // counted as broken.
        store.Save();
        var stop = false;
        var broken = 0;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                try
                {
                    var text = File.ReadAllText(SettingsFile);
                    // The root is an object, so a file cut off partway normally lacks the closing
                    // brace at its end.
                    if (!text.TrimEnd().EndsWith('}'))
                    {
                        Interlocked.Increment(ref broken);
                    }
                }
                catch (IOException)
                {
                    // Only a missing file would count, and a rename never leaves the path without a file.
                    Interlocked.Increment(ref broken);
                }
            }
        });
        reader.Start();
        for (var round = 0; round < 300; round++)
        {
            store.SetInt("Round", round);
            store.Save();
        }

        Volatile.Write(ref stop, true);
        // After the join the reader can no longer change the count, so it can be read plainly
        // below.
        reader.Join();

        Assert.Equal(0, broken);
        Assert.Equal(299, Open().GetInt("Round"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_settings_in_memory_with_one_log_line()
    {
        // A path under a regular file cannot be created, whatever the user's rights.
        File.WriteAllText(folder.File("blocker"), "");
        var store = JsonFileSettingsStore.Open(Path.Combine(folder.File("blocker"), "settings.json"), log);

        store.SetInt("Language", 1);
        store.Save();
        // The second failed save must stay silent, which the single log line below proves.
        store.Save();

        Assert.Equal(1, store.GetInt("Language"));
        Assert.Single(log.Lines);
        Assert.Equal(["blocker"], folder.Files());
    }

    [Fact]
    public void A_byte_order_mark_is_not_taken_for_corruption()
    {
        // These three bytes are the UTF-8 byte order mark. System.Text.Json rejects them in a raw
        // byte buffer, so they have to be skipped before parsing or the file would be set aside.
        File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. "{\"Language\": 1}"u8]);

        Assert.Equal(1, Open().GetInt("Language"));
        Assert.Empty(log.Lines);
    }
}
