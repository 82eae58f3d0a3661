/*
 * Races two stores over one settings file while a third thread keeps reading it back. Each writer
 * thread puts one stamp under all the keys and saves, round after round, and the reader records a
 * fault for a file that does not parse, lacks a key or holds more than one stamp. The first save
 * comes before the reader starts, so that it finds a complete file. The faults are judged on the
 * test thread once the others are joined, since an assertion thrown on another thread would not
 * reach the test runner as a failure.
 */
using System.Text.Json;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>Two copies of the game saving one settings file at the same moment, as when it is started twice; what they each keep is in <see cref="SettingsMergeTests"/>.</summary>
public sealed class TwoInstancesTests : IDisposable
{
    private static readonly string[] Keys = ["Language", "NeverHaveIEver", "WhoIsMostLikely", "GuessAroundTheTable", "TruthOrDare", "Challenges", "Toast"];

    private readonly SettingsFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saving_at_the_same_time_never_leaves_a_broken_or_mixed_file()
    {
        const int Rounds = 150;
        var instances = new[] { Open(), Open() };
        // Written by the test thread and polled by the reader, hence the Volatile calls; with
        // plain reads the loop might never see the change.
        var stop = false;
        var seen = 0;
        var faults = new List<string>();
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                if (Check(File.ReadAllBytes(folder.SettingsFile)) is { } fault)
                {
                    lock (faults)
                    {
                        faults.Add(fault);
                    }
                }

                seen++;
            }
        });

        SaveRound(instances[0], 0, 0);
        reader.Start();
        var writers = instances.Select((store, instance) => new Thread(() =>
        {
            for (var round = 1; round <= Rounds; round++)
            {
                SaveRound(store, instance, round);
            }
        })).ToArray();
        foreach (var writer in writers)
        {
            writer.Start();
        }

        foreach (var writer in writers)
        {
            writer.Join();
        }

        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.Empty(faults);
        // Without one finished read, the empty fault list would prove nothing.
        Assert.True(seen > 0);
        var last = Settings(File.ReadAllBytes(folder.SettingsFile));
        // Either writer may come last, so 150 and 1000150 both pass; a mixed file gives null,
        // which is not in the array.
        Assert.Contains(last, new int?[] { Stamp(0, Rounds), Stamp(1, Rounds) });
        Assert.Empty(log.Lines);
        Assert.Equal(["settings.json"], folder.Names());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    // Every key of one save holds the same stamp, so a file mixing two saves shows.
    private static int Stamp(int instance, int round) => (instance * 1_000_000) + round;

    private static void SaveRound(JsonFileSettingsStore store, int instance, int round)
    {
        foreach (var key in Keys)
        {
            store.SetInt(key, Stamp(instance, round));
        }

        store.Save();
    }

    /// <summary>
    /// Gives the one stamp the file holds, or null when it holds several: 150 under every key gives
    /// 150, while 150 beside 1000149 gives null. A missing key throws, which Check reports as
    /// broken.
    /// </summary>
    private static int? Settings(byte[] file)
    {
        using var document = JsonDocument.Parse(file);
        var stamps = Keys.Select(key => document.RootElement.GetProperty(key).GetInt32()).Distinct().ToArray();
        return stamps.Length == 1 ? stamps[0] : null;
    }

    private static string? Check(byte[] file)
    {
        try
        {
            return Settings(file) is null ? $"mixed: {System.Text.Encoding.UTF8.GetString(file)}" : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException)
        {
            return $"broken ({e.Message}): {System.Text.Encoding.UTF8.GetString(file)}";
        }
    }

    private JsonFileSettingsStore Open() => JsonFileSettingsStore.Open(folder.SettingsFile, log);
}
