/*
 * Runs random sessions on a real settings file and compares the store with plain dictionaries
 * after each step. Step generates the moves, Play carries them out, and its local Reopen stands
 * for a new start of the game after a crash or a plain reopen. CrashingFileSystem breaks off a
 * save on demand, and the crash must be set up before the Save it is to hit. A second test is not
 * random: it cuts one save at each byte in turn.
 */
using System.Text.Json;
using CsCheck;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// The settings file against a dictionary: whatever a session sets, saves, reopens or dies in the
/// middle of, a reopened store holds exactly what the last completed save wrote.
/// </summary>
public sealed class SettingsStoreModelTests : IDisposable
{
    private static readonly string[] Keys = ["Language", "NeverHaveIEver", "WhoIsMostLikely", "GuessAroundTheTable", "TruthOrDare", "Challenges", "Toast"];

    // A newer version's entry that this one cannot read; every save must carry it along.
    private const string NewerEntry = "FromANewerVersion";
    /// <summary>
    /// Nested and of mixed types, so that losing or flattening any part of it shows in the
    /// comparison in Reopen.
    /// </summary>
    private const string NewerValue = """{"Colours": [1, 2.5, "x"], "On": true}""";

    /// <summary>
    /// The first numbers are weights out of 17: about 8 in 17 steps set a key and 3 in 17 crash, so
    /// changes usually pile up between saves.
    /// </summary>
    private static readonly Gen<SettingsStep> Step = Gen.Frequency(
        (8, Gen.Select(Gen.OneOf(Keys), Gen.Int, (key, value) => new SettingsStep(SettingsStepKind.Set, key, value))),
        (4, Gen.Const(new SettingsStep(SettingsStepKind.Save))),
        (2, Gen.Const(new SettingsStep(SettingsStepKind.Reopen))),
        (2, Gen.Int[0, 400].Select(bytes => new SettingsStep(SettingsStepKind.CrashWhileWriting, Value: bytes))),
        (1, Gen.Const(new SettingsStep(SettingsStepKind.CrashBeforeMove))));

    /// <summary>
    /// Holds the folder of each random session until Dispose. It is a plain List, so sessions must
    /// not add to it in parallel.
    /// </summary>
    private readonly List<SettingsFolder> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            folder.Dispose();
        }
    }

    [Fact]
    public void Random_sessions_with_crashes_always_reopen_to_the_last_completed_save()
    {
        // Between 1 and 40 steps a session. One thread, because Play adds to the shared folders
        // list.
        Step.Array[1, 40].Sample(steps => Play(steps), iter: 200, threads: 1);
    }

    [Fact]
    public void A_crash_after_any_byte_of_the_new_file_leaves_the_old_file_whole()
    {
        using var folder = new SettingsFolder();
        var disk = new CrashingFileSystem();
        var log = new MemoryLog();
        var store = JsonFileSettingsStore.Open(folder.SettingsFile, log, null, disk);
        store.SetInt("Language", 1);
        store.SetInt("Toast", 0);
        store.Save();
        var before = File.ReadAllBytes(folder.SettingsFile);

        // Make the next file longer than the old one, so every cut lands on a byte the old file lacks.
        foreach (var key in Keys)
        {
            // The longest text a 32-bit integer can have, 11 characters.
            store.SetInt(key, int.MinValue);
        }

        // -1 means the new file's length is not known yet, which lets the first pass run. With a
        // reported length of 150 the cuts go from 0 to 150, so the last one falls after the final
        // byte but before the move.
        var length = -1;
        for (var cut = 0; cut <= length || length < 0; cut++)
        {
            disk.CrashAfterBytes(cut);
            // The same store is saved again on each pass, so a failed save must not make it
            // believe its changes are written.
            Assert.Throws<SimulatedCrash>(store.Save);
            length = disk.LastFileLength;

            Assert.Equal(before, File.ReadAllBytes(folder.SettingsFile));
            var reopened = JsonFileSettingsStore.Open(folder.SettingsFile, log, null, disk);
            Assert.Equal(1, reopened.GetInt("Language"));
            Assert.Equal(0, reopened.GetInt("Toast"));
            // Challenges was set only after the completed save, so finding it would mean part of
            // the new file got through.
            Assert.False(reopened.HasKey("Challenges"));
        }

        Assert.Empty(log.Lines);
        // Shows that the loop really went past the old file's length and did not stop early.
        Assert.True(length > before.Length);
    }

    private void Play(SettingsStep[] steps)
    {
        var folder = new SettingsFolder();
        folders.Add(folder);
        File.WriteAllText(folder.SettingsFile, $$"""{"Language": 1, "{{NewerEntry}}": {{NewerValue}}}""");
        // saved is what the file should hold and live what the open store should answer. From
        // Language=1, setting 5 and reopening gives 1 again; with a save in between it gives 5.
        var saved = new Dictionary<string, int> { ["Language"] = 1 };
        var live = new Dictionary<string, int>(saved);
        var disk = new CrashingFileSystem();
        var log = new MemoryLog();
        var store = JsonFileSettingsStore.Open(folder.SettingsFile, log, null, disk);

        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case SettingsStepKind.Set:
                    store.SetInt(step.Key, step.Value);
                    live[step.Key] = step.Value;
                    break;
                case SettingsStepKind.Save:
                    store.Save();
                    // A copy, or later Set steps would change saved as well.
                    saved = new Dictionary<string, int>(live);
                    break;
                case SettingsStepKind.Reopen:
                    store = Reopen();
                    break;
                case SettingsStepKind.CrashWhileWriting:
                    disk.CrashAfterBytes(step.Value);
                    // A crash step may come when nothing was set since the last save, so Save has
                    // to write even then.
                    Assert.Throws<SimulatedCrash>(store.Save);
                    store = Reopen();
                    break;
                case SettingsStepKind.CrashBeforeMove:
                    disk.CrashBeforeMove();
                    Assert.Throws<SimulatedCrash>(store.Save);
                    store = Reopen();
                    break;
            }

            foreach (var key in Keys)
            {
                Assert.Equal(live.ContainsKey(key), store.HasKey(key));
                // Set can draw -7 itself, so this fallback alone could not tell a missing key from
                // a stored one; the HasKey check above does.
                Assert.Equal(live.GetValueOrDefault(key, -7), store.GetInt(key, -7));
            }
        }

        // Each open names the entry it carries along unread, and nothing else is worth a line.
        Assert.All(log.Lines, line => Assert.Contains($"kept unread, as they are not 32-bit integers: {NewerEntry}.", line));

        JsonFileSettingsStore Reopen()
        {
            // Forgets the changes that were never saved.
            live = new Dictionary<string, int>(saved);
            // Names leaves out .tmp files, so what a crashed save left behind is allowed here.
            Assert.Equal(["settings.json"], folder.Names());
            using var file = JsonDocument.Parse(File.ReadAllBytes(folder.SettingsFile));
            using var newer = JsonDocument.Parse(NewerValue);
            // Compared by value, so the layout of the entry may differ.
            Assert.True(JsonElement.DeepEquals(newer.RootElement, file.RootElement.GetProperty(NewerEntry)));
            return JsonFileSettingsStore.Open(folder.SettingsFile, log, null, disk);
        }
    }
}
