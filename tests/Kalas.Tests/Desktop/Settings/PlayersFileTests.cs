using System.Text;
using System.Text.Json;
using Kalas.Desktop.Settings;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Scene;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// Players files as they are found on real machines: cut short, hand-edited, written by a newer
/// version or by something else. Whatever the file, the game starts with the names it can take,
/// says what it did in one log line, keeps an unreadable file aside, and carries along what it
/// does not understand when the names are next saved.
/// </summary>
public sealed class PlayersFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2025, 6, 21, 12, 0, 5);

    private readonly SettingsFolder folder = new();
    private readonly MemoryLog log = new();

    private string PlayersFile => folder.File("players.json");

    private string AsideFile => folder.File("players.json.corrupt-20250621-120005");

    public void Dispose() => folder.Dispose();

    // Each character of the content is one byte of the file (Latin-1), so rows can hold bytes that are not UTF-8.
    [Theory]
    [InlineData("{\"Players\": [\"Anna\", \"Bo\"]}", FileOutcome.Read, "Anna,Bo")]
    [InlineData("{\"Players\": []}", FileOutcome.Read, "")]
    [InlineData("{}", FileOutcome.Read, "")]
    [InlineData("\u00EF\u00BB\u00BF{\"Players\": [\"Anna\", \"Bo\"]}", FileOutcome.Read, "Anna,Bo")]                   // a byte-order mark, as some editors save
    [InlineData("{\"Players\": [\"\u00C3\u0085sa\", \"Bj\\u00f6rn\"]}", FileOutcome.Read, "Åsa,Björn")]                // UTF-8 and escaped letters of both languages
    [InlineData("{\"Players\": [\"Anna\", \"Bo\"], \"Seats\": [\"window\"]}", FileOutcome.Read, "Anna,Bo")]           // an unknown list a newer version wrote
    [InlineData("", FileOutcome.SetAside, "")]                                                                         // empty file
    [InlineData(" \n\t ", FileOutcome.SetAside, "")]                                                                   // only whitespace
    [InlineData("{\"Players\": [\"Anna\", \"Bo\"", FileOutcome.SetAside, "")]                                         // truncated mid-write
    [InlineData("[\"Anna\", \"Bo\"]", FileOutcome.SetAside, "")]                                                      // a bare array
    [InlineData("null", FileOutcome.SetAside, "")]
    [InlineData("{\"Players\": [\"Anna\"]}{\"Players\": [\"Bo\"]}", FileOutcome.SetAside, "")]                        // two objects, as two writers appending would leave
    [InlineData("{\"Players\": [\"Anna\",]}", FileOutcome.SetAside, "")]                                              // a trailing comma, hand-edited
    [InlineData("{\"Players\": [\"Anna\"] // us\n}", FileOutcome.SetAside, "")]                                       // a comment, hand-edited
    [InlineData("{\"Players\": [\"\u00C3\u0028\"]}", FileOutcome.SetAside, "")]                                       // invalid UTF-8 in a name
    [InlineData("\u00FF\u00FE{\"Players\": []}", FileOutcome.SetAside, "")]                                            // a UTF-16 byte-order mark: another program's file
    [InlineData("{\"Players\": [\"Anna\"]}\u0000\u0000", FileOutcome.SetAside, "")]                                  // NUL bytes after the object
    [InlineData("{\"Players\": \"Anna, Bo\"}", FileOutcome.ReadInPart, "")]                                          // one text, not a list: kept for the user
    [InlineData("{\"Players\": [\"Anna\", 5]}", FileOutcome.ReadInPart, "")]                                          // a list with something else in it
    [InlineData("{\"Players\": [\"Anna\", null]}", FileOutcome.ReadInPart, "")]
    [InlineData("{\"Players\": [[\"Anna\"], \"Bo\"]}", FileOutcome.ReadInPart, "")]
    [InlineData("{\"Players\": {\"1\": \"Anna\"}}", FileOutcome.ReadInPart, "")]
    [InlineData("{\"Players\": [\"\\uD800\"]}", FileOutcome.ReadInPart, "")]                                          // an escaped half of a surrogate pair
    [InlineData("{\"Players\": [\"Anna\"], \"Players\": [\"Bo\", \"Cilla\"]}", FileOutcome.ReadInPart, "Bo,Cilla")]  // a key twice: the last one counts
    [InlineData("{\"Players\": [\"Anna\", \"Bo\"], \"Theme\": \"dark\", \"Volume\": 0.5}", FileOutcome.ReadInPart, "Anna,Bo")] // unknown entries, carried along
    [InlineData("{\"Players\": [\"Anna\", \"ANNA\", \"\", \" \", \"Abcdefghijklmnopqrstuvwxyz\", \"Bo\\u0007\", \"Bo\"]}", FileOutcome.Read, "Anna,Bo")] // names the game refuses
    public void A_bad_players_file_still_starts_the_game_with_the_names_it_can_take(string content, FileOutcome outcome, string names)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(PlayersFile, bytes);

        var store = OpenAndCheck(bytes, outcome);

        var seated = Play(store);
        Assert.Equal(names.Length == 0 ? [] : names.Split(','), seated);
        SaveAndCheck(bytes, outcome, seated);
    }

    [Fact]
    public void Ten_thousand_names_seat_the_first_sixteen()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string[]> { ["Players"] = [.. Enumerable.Range(1, 10_000).Select(i => $"P{i}")] });
        File.WriteAllBytes(PlayersFile, bytes);

        var seated = Play(OpenAndCheck(bytes, FileOutcome.Read));

        Assert.Equal(Enumerable.Range(1, 16).Select(i => $"P{i}"), seated);
    }

    [Fact]
    public void A_ten_megabyte_file_of_junk_is_set_aside_whole()
    {
        var bytes = new byte[10 * 1024 * 1024];
        new Random(5).NextBytes(bytes);
        bytes[0] = (byte)'{';
        File.WriteAllBytes(PlayersFile, bytes);

        var seated = Play(OpenAndCheck(bytes, FileOutcome.SetAside));

        Assert.Empty(seated);
        SaveAndCheck(bytes, FileOutcome.SetAside, seated);
    }

    [Fact]
    public void A_folder_at_the_files_path_is_left_alone_and_the_names_live_in_memory()
    {
        Directory.CreateDirectory(PlayersFile);

        var store = JsonFilePlayersStore.Open(PlayersFile, log, () => Noon);
        store.Save(["Anna", "Bo"]);
        store.Save(["Anna", "Bo", "Cilla"]);

        Assert.Equal(["Anna", "Bo", "Cilla"], store.Load());
        Assert.Contains(PlayersFile, Assert.Single(log.Lines));
        Assert.True(Directory.Exists(PlayersFile));
    }

    [Fact]
    public void Two_copies_of_the_game_on_one_file_keep_each_others_names_and_removals_and_what_a_hand_edit_wrote_beside_them()
    {
        var first = JsonFilePlayersStore.Open(PlayersFile, log);
        var second = JsonFilePlayersStore.Open(PlayersFile, log);

        first.Save(["Anna", "Bo"]);
        File.WriteAllText(PlayersFile, File.ReadAllText(PlayersFile).Replace("{", "{\"Theme\": \"dark\",", StringComparison.Ordinal));
        second.Save(["Cilla", "Dan"]);
        first.Save(["Bo"]);
        second.Save(["Dan", "Cilla", "BO"]);

        // Each copy's additions are kept, in its own order, and what either took away stays away;
        // a name the other has in another case is the same name.
        Assert.Empty(log.Lines);
        using var saved = JsonDocument.Parse(File.ReadAllBytes(PlayersFile));
        Assert.Equal(["Dan", "Cilla", "BO"], JsonFilePlayersStore.Open(PlayersFile, new MemoryLog()).Load());
        Assert.Equal("dark", saved.RootElement.GetProperty("Theme").GetString());
    }

    [Fact]
    public void A_merge_of_two_tables_seats_no_more_than_a_table_holds()
    {
        var first = JsonFilePlayersStore.Open(PlayersFile, log);
        var second = JsonFilePlayersStore.Open(PlayersFile, log);

        first.Save([.. Enumerable.Range(1, 10).Select(i => $"A{i}")]);
        second.Save([.. Enumerable.Range(1, 10).Select(i => $"B{i}")]);

        var merged = JsonFilePlayersStore.Open(PlayersFile, new MemoryLog()).Load();
        Assert.Equal(PlayerNames.MaxPlayers, merged.Count);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"B{i}"), merged.Take(10));
    }

    [Fact]
    public void The_players_file_sits_in_the_settings_files_folder()
    {
        Assert.Equal(folder.File("players.json"), JsonFilePlayersStore.Beside(folder.File("my-settings.json")));
    }

    private static readonly byte[] ValidFile = Encoding.UTF8.GetBytes("""
        {
          "Players": ["Anna", "Bo", "Åsa-Lill", "Zoë Émile", "Cilla"],
          "FromANewerVersion": {"Seats": [1, 2.5, true, null, "fönster"]}
        }

        """);

    [Fact]
    public void A_thousand_damaged_files_each_start_the_game_and_save_whole()
    {
        FileMutation.Sample(ValidFile, 1_200, damaged =>
        {
            using var damagedFolder = new SettingsFolder();
            OpenDamaged(damagedFolder, damaged);
        });
    }

    private static void OpenDamaged(SettingsFolder damagedFolder, byte[] damaged)
    {
        var file = damagedFolder.File("players.json");
        File.WriteAllBytes(file, damaged);
        var fileLog = new MemoryLog();

        var store = JsonFilePlayersStore.Open(file, fileLog, () => Noon);

        Assert.True(fileLog.Lines.Count <= 1, string.Join("\n", fileLog.Lines));
        var aside = damagedFolder.File("players.json.corrupt-20250621-120005");
        Assert.Equal(damaged, File.ReadAllBytes(File.Exists(aside) ? aside : file));
        var seated = Play(store);
        Assert.True(seated.Count <= PlayerNames.MaxPlayers);

        // A name added at the table is saved beside the ones that were seated, and the saved file reads without complaint.
        var reopenLog = new MemoryLog();
        var reopened = JsonFilePlayersStore.Open(file, reopenLog);
        Assert.Equal([.. seated, .. seated.Count < PlayerNames.MaxPlayers && !seated.Contains("Dag") ? ["Dag"] : Array.Empty<string>()], new Roster(reopened, new MemoryLog()).Names);
        Assert.DoesNotContain(reopenLog.Lines, line => line.Contains("corrupt", StringComparison.Ordinal));
    }

    /// <summary>Launches the game on the store, adds a player as the players screen would, and says who was seated first.</summary>
    private static List<string> Play(IPlayersStore store)
    {
        var app = new HeadlessHost(services => KalasScene.Build(services with { Players = store }), seed: 4).Step();
        var roster = app.Scene.Component<Kalas.Menus.PlayersMenu>().roster;
        var seated = roster.Names.ToList();
        app.Press("Play");
        app.Step(30);
        Assert.True(app.Find<Label>("TurnLine").ActiveInHierarchy == seated.Count >= 2);
        roster.Add("Dag");
        return seated;
    }

    /// <summary>Opens the file and checks the store came to the outcome, with the file where that outcome leaves it.</summary>
    private JsonFilePlayersStore OpenAndCheck(byte[] original, FileOutcome outcome)
    {
        var store = JsonFilePlayersStore.Open(PlayersFile, log, () => Noon);
        switch (outcome)
        {
            case FileOutcome.Read:
                Assert.Empty(log.Lines);
                Assert.Equal(original, File.ReadAllBytes(PlayersFile));
                break;
            case FileOutcome.ReadInPart:
                Assert.Contains(PlayersFile, Assert.Single(log.Lines));
                Assert.Equal(original, File.ReadAllBytes(PlayersFile));
                break;
            case FileOutcome.SetAside:
                Assert.Contains(AsideFile, Assert.Single(log.Lines));
                Assert.Equal(original, File.ReadAllBytes(AsideFile));
                Assert.False(File.Exists(PlayersFile));
                break;
        }

        return store;
    }

    /// <summary>After the game added a player: the names were saved, and what could not be read went back as it was found.</summary>
    private void SaveAndCheck(byte[] original, FileOutcome outcome, List<string> seated)
    {
        var reopened = JsonFilePlayersStore.Open(PlayersFile, new MemoryLog());
        Assert.Equal([.. seated, "Dag"], reopened.Load());
        if (outcome == FileOutcome.SetAside)
        {
            Assert.Equal(original, File.ReadAllBytes(AsideFile));
            return;
        }

        using var saved = JsonDocument.Parse(File.ReadAllBytes(PlayersFile));
        using var before = JsonDocument.Parse(original.AsMemory(original.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        foreach (var property in before.RootElement.EnumerateObject().Where(p => p.Name != "Players"))
        {
            // A list of texts is read and written again, so only its layout may differ.
            Assert.Equal(JsonSerializer.Serialize(property.Value), JsonSerializer.Serialize(saved.RootElement.GetProperty(property.Name)));
        }
    }
}
