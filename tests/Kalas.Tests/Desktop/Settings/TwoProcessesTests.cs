/*
 * Runs two copies of a racer program against one temporary folder, then reads back what they left
 * behind. Start launches each copy with the folder and its own letter, and the test writes a file
 * named go once both have been started. Only after both have exited with code zero does it open
 * the cards, settings and players stores and count what survived.
 */
using System.Diagnostics;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// Two real copies of the game's file keeping, in two processes, changing one folder's settings,
/// players and cards at once as fast as they can: nothing either saved is lost, and nothing either
/// took away comes back.
/// </summary>
public sealed class TwoProcessesTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_processes_changing_one_set_of_files_at_once_keep_every_change_of_both()
    {
        var racers = new[] { Start("A"), Start("B") };
        File.WriteAllText(folder.File("go"), string.Empty);
        foreach (var racer in racers)
        {
            Assert.True(racer.WaitForExit(120_000), "a racer did not finish within two minutes");
            racer.WaitForExit();
            Assert.True(racer.ExitCode == 0, racer.StandardError.ReadToEnd() + racer.StandardOutput.ReadToEnd());
        }

        var log = new MemoryLog();
        var cards = CardsFileStore.Open(folder.File(CardsFileStore.FileName), log).Load();
        var settings = JsonFileSettingsStore.Open(folder.SettingsFile, log);
        var players = JsonFilePlayersStore.Open(folder.File(JsonFilePlayersStore.FileName), log).Load();
        // The three stores share this log, so a line written while any of them was opened or
        // loaded fails the test.
        Assert.Empty(log.Lines);

        string[] who = ["A", "B"];
        var wanted = who.SelectMany(w => Enumerable.Range(0, 300).Select(i => $"eaten cake as {w} number {i}")).ToHashSet();
        Assert.Equal(600, cards.Count(c => wanted.Contains(c.English)));
        // With 600 wanted cards counted above, a total of 600 leaves no room for any other card.
        Assert.Equal(600, cards.Count);
        // A missing key reads as -1, which equals no index from 0 to 224, so 450 needs both
        // racers' 225 values intact.
        Assert.Equal(450, who.Sum(w => Enumerable.Range(0, 225).Count(i => settings.GetInt($"{w}.{i}", -1) == i)));
        Assert.Equal(224, settings.GetInt("Shared"));
        // Both sides are sorted, so the order of saving is free, but a missing or doubled name
        // still fails.
        Assert.Equal(who.SelectMany(w => Enumerable.Range(1, 8).Select(i => $"{w}{i}")).Order(), players.Order());
    }

    private Process Start(string who)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kalas.FileRace.dll"));
        info.ArgumentList.Add(folder.Path);
        info.ArgumentList.Add(who);
        return Process.Start(info)!;
    }
}
