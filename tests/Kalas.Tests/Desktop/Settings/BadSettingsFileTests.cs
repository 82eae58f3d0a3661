using System.Text;
using System.Text.Json;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// Settings files as they are found on real machines: cut short, hand-edited, written by another
/// version or by something else entirely. Whatever the file, the game starts, says what it did in
/// one log line, keeps an unreadable file aside and uses defaults for what it could not read.
/// </summary>
public sealed class BadSettingsFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2025, 6, 21, 12, 0, 5);
    private static readonly string[] OtherKeys = ["NeverHaveIEver", "WhoIsMostLikely", "GuessAroundTheTable", "TruthOrDare", "Challenges", "Toast"];

    private readonly SettingsFolder folder = new();
    private readonly MemoryLog log = new();

    private string SettingsFile => folder.SettingsFile;

    private string AsideFile => folder.File("settings.json.corrupt-20250621-120005");

    public void Dispose() => folder.Dispose();

    // Each character of the content is one byte of the file (Latin-1), so rows can hold bytes that are not UTF-8.
    // Where the file can be read at all, "Language": 1 stands for the settings that must survive.
    [Theory]
    [InlineData("", FileOutcome.SetAside, null)]                                                       // empty file
    [InlineData(" \n\t\r\n ", FileOutcome.SetAside, null)]                                             // only whitespace
    [InlineData("\u00EF\u00BB\u00BF{\"Language\": 1}", FileOutcome.Read, 1)]                          // a byte-order mark before valid JSON, as some editors save
    [InlineData("\u00EF\u00BB\u00BF", FileOutcome.SetAside, null)]                                    // a byte-order mark and nothing else
    [InlineData("{\"Language\": 1, \"Toast\"", FileOutcome.SetAside, null)]                           // truncated mid-write
    [InlineData("{\"Language\": 1, \"Toast\": 1", FileOutcome.SetAside, null)]                        // truncated before the closing brace
    [InlineData("[{\"Language\": 1}]", FileOutcome.SetAside, null)]                                   // a JSON array
    [InlineData("null", FileOutcome.SetAside, null)]                                                  // JSON null
    [InlineData("1", FileOutcome.SetAside, null)]                                                     // a bare number
    [InlineData("{\"Language\": 1}{\"Language\": 0}", FileOutcome.SetAside, null)]                    // two objects, as two writers appending would leave
    [InlineData("{\"Language\": 1,}", FileOutcome.SetAside, null)]                                    // a trailing comma, hand-edited
    [InlineData("{\"Language\": 1 // English\n}", FileOutcome.SetAside, null)]                        // a comment, hand-edited
    [InlineData("{\"Language\": 1, \"Toast\": 0x10}", FileOutcome.SetAside, null)]                    // hexadecimal is not JSON
    [InlineData("{\"Language\": 1, \"Toast\": 2147483648}", FileOutcome.ReadInPart, 1)]               // one past the largest int
    [InlineData("{\"Language\": 1, \"Toast\": -2147483649}", FileOutcome.ReadInPart, 1)]              // one below the smallest int
    [InlineData("{\"Language\": 1, \"Toast\": 1e3}", FileOutcome.ReadInPart, 1)]                      // an exponent: this program never writes one, so it is not taken for 1000
    [InlineData("{\"Language\": 1, \"Toast\": 1.5}", FileOutcome.ReadInPart, 1)]                      // a fraction
    [InlineData("{\"Language\": 1, \"Toast\": \"1\"}", FileOutcome.ReadInPart, 1)]                    // a string
    [InlineData("{\"Language\": 1, \"Toast\": true}", FileOutcome.ReadInPart, 1)]                     // a boolean
    [InlineData("{\"Language\": 1, \"Toast\": null}", FileOutcome.ReadInPart, 1)]                     // null as a value
    [InlineData("{\"Language\": 1, \"Toast\": {\"On\": [1, {\"a\": 2}]}}", FileOutcome.ReadInPart, 1)] // a nested object
    [InlineData("{\"Language\": 0, \"Language\": 1}", FileOutcome.ReadInPart, 1)]                     // a duplicate key: the last one wins, as in JavaScript
    [InlineData("{\"Language\": 1, \"Language\": \"en\"}", FileOutcome.ReadInPart, null)]             // the last duplicate wins even when it cannot be read
    [InlineData("{\"Language\": 1, \"FromANewerVersion\": 5}", FileOutcome.Read, 1)]                  // an unknown key holding an int
    [InlineData("{\"Language\": 1, \"Notes\": [\"a\"], \"Volume\": 0.5}", FileOutcome.ReadInPart, 1)] // unknown keys a newer version wrote, kept on the next save
    [InlineData("{\"Lang\\u0075age\": 1}", FileOutcome.Read, 1)]                                      // an escaped key names the same setting
    [InlineData("{\"Language\": 1, \"Name\": \"\u00C3\u0028\"}", FileOutcome.SetAside, null)]         // invalid UTF-8 inside a string
    [InlineData("{\"\u00FF\": 1, \"Language\": 1}", FileOutcome.SetAside, null)]                      // invalid UTF-8 in a key
    [InlineData("{\"\\uD800\": 1, \"Language\": 1}", FileOutcome.SetAside, null)]                     // an escaped lone surrogate in a key
    [InlineData("{\"Language\": 1, \"Name\": \"\\uD800\"}", FileOutcome.ReadInPart, 1)]                // an escaped lone surrogate in a value, carried along unread
    [InlineData("\u00FF\u00FE{\"Language\": 1}", FileOutcome.SetAside, null)]                         // a UTF-16 byte-order mark: another program's file
    [InlineData("{\"Language\": 1, \"To\u0000ast\": 1}", FileOutcome.SetAside, null)]                 // a NUL byte inside a key
    [InlineData("{\"Language\": 1}\u0000\u0000\u0000", FileOutcome.SetAside, null)]                   // NUL bytes after the object, as a crash on some file systems leaves
    public void A_bad_settings_file_still_starts_the_game(string content, FileOutcome outcome, int? language)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(SettingsFile, bytes);

        var store = OpenAndCheck(bytes, outcome);

        Assert.Equal(language ?? -7, store.GetInt("Language", -7));
        Assert.All(OtherKeys, key => Assert.False(store.HasKey(key)));
        SaveAndCheck(store, bytes, outcome, language);
    }

    [Fact]
    public void A_ten_megabyte_file_of_junk_is_set_aside_whole()
    {
        var bytes = new byte[10 * 1024 * 1024];
        new Random(3).NextBytes(bytes);
        bytes[0] = (byte)'{';
        File.WriteAllBytes(SettingsFile, bytes);

        var store = OpenAndCheck(bytes, FileOutcome.SetAside);

        SaveAndCheck(store, bytes, FileOutcome.SetAside, language: null);
    }

    [Fact]
    public void A_ten_megabyte_entry_of_a_newer_version_is_carried_along()
    {
        var bytes = Encoding.UTF8.GetBytes($$"""{"Language": 1, "Recording": "{{new string('x', 10 * 1024 * 1024)}}"}""");
        File.WriteAllBytes(SettingsFile, bytes);

        var store = OpenAndCheck(bytes, FileOutcome.ReadInPart);

        Assert.Equal(1, store.GetInt("Language"));
        SaveAndCheck(store, bytes, FileOutcome.ReadInPart, language: 1);
    }

    [Fact]
    public void Nesting_deeper_than_the_reader_allows_is_set_aside()
    {
        var bytes = Encoding.UTF8.GetBytes("{\"Language\": 1, \"Deep\": " + new string('[', 1000) + new string(']', 1000) + "}");
        File.WriteAllBytes(SettingsFile, bytes);

        var store = OpenAndCheck(bytes, FileOutcome.SetAside);

        SaveAndCheck(store, bytes, FileOutcome.SetAside, language: null);
    }

    [Fact]
    public void A_folder_at_the_files_path_is_left_alone_and_the_settings_live_in_memory()
    {
        Directory.CreateDirectory(SettingsFile);
        File.WriteAllText(Path.Combine(SettingsFile, "inside"), "the user's");

        var store = Open();
        store.SetInt("Language", 1);
        store.Save();
        store.Save();

        Assert.Equal(1, store.GetInt("Language"));
        var line = Assert.Single(log.Lines);
        Assert.Contains(SettingsFile, line);
        Assert.Equal("the user's", File.ReadAllText(Path.Combine(SettingsFile, "inside")));
        Assert.Equal(["settings.json"], folder.Names());
    }

    [Fact]
    public void A_folder_that_cannot_exist_keeps_the_settings_in_memory()
    {
        // A file where the folder should be stops every user, root included.
        File.WriteAllText(folder.File("blocker"), "");
        var store = JsonFileSettingsStore.Open(Path.Combine(folder.File("blocker"), "settings.json"), log, () => Noon);

        store.SetInt("Language", 1);
        store.Save();

        Assert.Equal(1, store.GetInt("Language"));
        Assert.Contains("blocker", Assert.Single(log.Lines));
        Assert.Equal(["blocker"], folder.Names());
    }

    [Fact]
    public void Saving_through_a_symbolic_link_writes_the_file_it_points_to()
    {
        var target = folder.File("real.json");
        File.WriteAllText(target, "{\"Language\": 1}");
        File.CreateSymbolicLink(SettingsFile, target);

        var store = Open();
        Assert.Equal(1, store.GetInt("Language"));
        store.SetInt("Toast", 0);
        store.Save();

        Assert.NotNull(new FileInfo(SettingsFile).LinkTarget);
        Assert.Equal(0, JsonFileSettingsStore.Open(target, log).GetInt("Toast"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_symbolic_link_to_a_corrupt_file_leaves_that_file_and_the_link_as_they_are()
    {
        var target = folder.File("real.json");
        File.WriteAllText(target, "{\"Language\"");
        File.CreateSymbolicLink(SettingsFile, target);

        var store = Open();
        Assert.False(store.HasKey("Language"));
        store.SetInt("Language", 0);
        store.Save();

        // Reached through a link, it may be anybody's: not moved, not written, said once.
        Assert.Equal("{\"Language\"", File.ReadAllText(target));
        Assert.Equal(["real.json", "settings.json"], folder.Names());
        Assert.Contains("left exactly as it is", Assert.Single(log.Lines));
        Assert.NotNull(new FileInfo(SettingsFile).LinkTarget);
        Assert.Equal(0, store.GetInt("Language", 7));
    }

    [Fact]
    public void A_dangling_symbolic_link_starts_on_defaults_and_the_first_save_creates_its_file()
    {
        var target = folder.File("real.json");
        File.CreateSymbolicLink(SettingsFile, target);

        var store = Open();
        Assert.False(store.HasKey("Language"));
        store.SetInt("Language", 1);
        store.Save();

        Assert.NotNull(new FileInfo(SettingsFile).LinkTarget);
        Assert.Equal(1, JsonFileSettingsStore.Open(target, log).GetInt("Language"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_read_only_file_is_read_and_replaced_as_its_folder_allows()
    {
        // Saving never writes into the file, it moves a new one over it, so the folder's rights decide.
        File.WriteAllText(SettingsFile, "{\"Language\": 1}");
        File.SetAttributes(SettingsFile, FileAttributes.ReadOnly);

        var store = Open();
        Assert.Equal(1, store.GetInt("Language"));
        store.SetInt("Language", 0);
        store.Save();

        Assert.Equal(0, Open().GetInt("Language"));
        Assert.Empty(log.Lines);
    }

    [PermissionBitsFact]
    public void A_read_only_folder_reads_the_file_and_keeps_changes_in_memory_with_one_log_line()
    {
        File.WriteAllText(SettingsFile, "{\"Language\": 1}");
        MakeFolderReadOnly();

        var store = Open();
        store.SetInt("Language", 0);
        store.Save();
        store.Save();

        Assert.Equal(0, store.GetInt("Language"));
        Assert.Contains(SettingsFile, Assert.Single(log.Lines));
        Assert.Equal("{\"Language\": 1}", File.ReadAllText(SettingsFile));
    }

    [PermissionBitsFact]
    public void A_corrupt_file_in_a_read_only_folder_is_left_as_it_is_and_the_settings_live_in_memory()
    {
        File.WriteAllText(SettingsFile, "{\"Language\"");
        MakeFolderReadOnly();

        var store = Open();
        store.SetInt("Language", 0);
        store.Save();

        Assert.Equal(0, store.GetInt("Language"));
        Assert.Contains(SettingsFile, Assert.Single(log.Lines));
        Assert.Equal("{\"Language\"", File.ReadAllText(SettingsFile));
        Assert.Equal(["settings.json"], folder.Names());
    }

    private JsonFileSettingsStore Open() => JsonFileSettingsStore.Open(SettingsFile, log, () => Noon);

    private void MakeFolderReadOnly()
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Opens the file and checks the store came to the outcome, with the file where that outcome leaves it.</summary>
    private JsonFileSettingsStore OpenAndCheck(byte[] original, FileOutcome outcome)
    {
        var store = Open();

        switch (outcome)
        {
            case FileOutcome.Read:
                Assert.Empty(log.Lines);
                Assert.Equal(original, File.ReadAllBytes(SettingsFile));
                break;
            case FileOutcome.ReadInPart:
                Assert.Contains(SettingsFile, Assert.Single(log.Lines));
                Assert.Equal(original, File.ReadAllBytes(SettingsFile));
                break;
            case FileOutcome.SetAside:
                Assert.Contains(AsideFile, Assert.Single(log.Lines));
                Assert.Equal(original, File.ReadAllBytes(AsideFile));
                Assert.False(File.Exists(SettingsFile));
                break;
        }

        return store;
    }

    /// <summary>A save after any outcome works, keeps what could be read and carries along what could not.</summary>
    private void SaveAndCheck(JsonFileSettingsStore store, byte[] original, FileOutcome outcome, int? language)
    {
        store.SetInt("Challenges", 1);
        store.Save();

        var reopened = JsonFileSettingsStore.Open(SettingsFile, new MemoryLog());
        Assert.Equal(1, reopened.GetInt("Challenges"));
        Assert.Equal(language ?? -7, reopened.GetInt("Language", -7));
        if (outcome == FileOutcome.SetAside)
        {
            Assert.Equal(original, File.ReadAllBytes(AsideFile));
            return;
        }

        using var saved = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
        using var before = JsonDocument.Parse(original.AsMemory(original.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        var unread = new Dictionary<string, string>();
        foreach (var property in before.RootElement.EnumerateObject())
        {
            unread.Remove(property.Name);
            if (!(property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out _)))
            {
                unread[property.Name] = property.Value.GetRawText();
            }
        }

        // What could not be read goes back exactly as it was found.
        foreach (var (key, text) in unread)
        {
            Assert.Equal(text, saved.RootElement.GetProperty(key).GetRawText());
        }
    }
}
