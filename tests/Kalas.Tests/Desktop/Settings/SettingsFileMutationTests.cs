/*
 * Damages a valid settings file in many ways and checks that each result still opens, logs at most
 * one line and can be saved again. FileMutation.Sample hands each damaged copy to OpenDamaged,
 * which works in a folder of its own. Opening must end in one of two ways: the bytes moved to the
 * aside file with nothing read, or the bytes left in place. Both ways then go through the same
 * save and reopen.
 */
using System.Text;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>A valid settings file damaged at random: whatever is left, the game starts and its next save is whole.</summary>
public class SettingsFileMutationTests
{
    private static readonly string[] Keys = ["Language", "NeverHaveIEver", "WhoIsMostLikely", "GuessAroundTheTable", "TruthOrDare", "Challenges", "Toast"];

    /// <summary>
    /// Challenges and Toast sit at the two ends of the 32-bit range, so one more digit at the end
    /// of either overflows. The last entry is no integer, and its "å" takes two bytes, which damage
    /// can split.
    /// </summary>
    private static readonly byte[] ValidFile = Encoding.UTF8.GetBytes("""
        {
          "Language": 1,
          "NeverHaveIEver": 1,
          "WhoIsMostLikely": 0,
          "GuessAroundTheTable": 1,
          "TruthOrDare": 0,
          "Challenges": -2147483648,
          "Toast": 2147483647,
          "FromANewerVersion": {"Språk": ["sv", 1.5, true, null]}
        }

        """);

    [Fact]
    public void A_thousand_damaged_files_each_start_the_game_and_save_whole()
    {
        FileMutation.Sample(ValidFile, 1_200, damaged =>
        {
            using var folder = new SettingsFolder();
            OpenDamaged(folder, damaged);
        });
    }

    private static void OpenDamaged(SettingsFolder folder, byte[] damaged)
    {
        File.WriteAllBytes(folder.SettingsFile, damaged);
        var log = new MemoryLog();

        var store = JsonFileSettingsStore.Open(folder.SettingsFile, log, () => new DateTime(2025, 6, 21, 12, 0, 5));

        // HasKey filters first, so a key lost to the damage is absent here instead of showing up
        // with a default value.
        var read = Keys.Where(store.HasKey).ToDictionary(key => key, key => store.GetInt(key));
        var aside = folder.File("settings.json.corrupt-20250621-120005");
        Assert.True(log.Lines.Count <= 1, string.Join("\n", log.Lines));
        Assert.All(log.Lines, line => Assert.Contains(folder.SettingsFile, line));
        if (File.Exists(aside))
        {
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.False(File.Exists(folder.SettingsFile));
            Assert.Empty(read);
            Assert.Contains(aside, Assert.Single(log.Lines));
        }
        else
        {
            Assert.Equal(damaged, File.ReadAllBytes(folder.SettingsFile));
        }

        // What was read survives a save, beside the one change, and the saved file reads without complaint.
        store.SetInt("Tapped", 3);
        store.Save();
        var reopenLog = new MemoryLog();
        var reopened = JsonFileSettingsStore.Open(folder.SettingsFile, reopenLog);
        // After a file was set aside, read is empty, so none of Keys may come back. Tapped is not
        // in Keys and is checked on its own.
        Assert.Equal(read, Keys.Where(reopened.HasKey).ToDictionary(key => key, key => reopened.GetInt(key)));
        Assert.Equal(3, reopened.GetInt("Tapped"));
        Assert.DoesNotContain(reopenLog.Lines, line => line.Contains("corrupt", StringComparison.Ordinal));
    }
}
