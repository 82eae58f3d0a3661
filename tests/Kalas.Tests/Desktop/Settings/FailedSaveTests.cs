/*
 * Fills a small mounted disk so that the settings, players and cards stores each fail one save,
 * then frees it and checks what reached the files. The three stores share one log and one Notices,
 * which Taken drains to compare the failures. The steps depend on their order: a good save, the
 * full disk, the refused saves, then room again.
 */
using Kalas.Cards;
using Kalas.Desktop.Host;
using Kalas.Desktop.Settings;
using Kalas.Platform;
using Kalas.Tests.Desktop.Files;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// A save the disk refuses is said on screen in a player's words and never as a success; the game
/// plays on what it holds, and the next save, once there is room, keeps it all.
/// </summary>
public sealed class FailedSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SmallDiskFact]
    public void A_full_disk_is_said_as_such_for_each_file_and_the_next_save_with_room_keeps_everything()
    {
        // Disposed when the method ends, before the class's Dispose reaches the folder that holds
        // the mount point.
        using var disk = SmallDisk.Mount(folder.File("disk"));
        var log = new MemoryLog();
        var notices = new Notices();
        var settingsFile = Path.Combine(disk.Path, "settings.json");
        var settings = JsonFileSettingsStore.Open(settingsFile, log, ownFolder: true, notices);
        var players = JsonFilePlayersStore.Open(JsonFilePlayersStore.Beside(settingsFile), log, ownFolder: true, notices);
        var cards = CardsFileStore.Open(CardsFileStore.Beside(settingsFile), log, ownFolder: true, notices);
        var book = new CardBook(cards, settings, log);
        // Written while there is room, so the file holds 0 and the 1 read back at the end can only
        // come from a later save.
        settings.SetInt("Toast", 0);
        settings.Save();
        disk.Fill();

        settings.SetInt("Toast", 1);
        settings.Save();
        players.Save(["Anna", "Bo"]);
        var report = book.Import(System.Text.Encoding.UTF8.GetBytes(CardPack.Header + "never-have-i-ever\tbeen to Paris\n"), "party.txt");

        // One notice per refused save, in the order the saves were made; a repeated notice would
        // fail here too.
        Assert.Equal([StoreFile.Settings, StoreFile.Players, StoreFile.Cards], Taken(notices).Select(n => n.File));
        Assert.False(report.Saved);
        Assert.Equal("Could not save the card: it is here until the game closes.", CardTexts.Report(report, Kalas.Core.GameLanguage.English));
        Assert.Equal(1, settings.GetInt("Toast"));

        disk.Free();
        // Nothing is set again: the store must still write the 1 it kept from the refused save.
        settings.Save();
        players.Save(["Anna", "Bo"]);
        // Only the second card is passed, so "been to Paris" reaches the file only if the store
        // held on to the refused import.
        Assert.True(cards.Change([new CardRow("never-have-i-ever", "sung in a choir", string.Empty)], []));

        Assert.Equal(1, JsonFileSettingsStore.Open(settingsFile, log).GetInt("Toast"));
        Assert.Equal(["Anna", "Bo"], JsonFilePlayersStore.Open(JsonFilePlayersStore.Beside(settingsFile), log).Load());
        Assert.Equal(["been to Paris", "sung in a choir"], CardsFileStore.Open(CardsFileStore.Beside(settingsFile), log).Load().Select(c => c.English));
    }

    private static List<StoreNotice> Taken(Notices notices)
    {
        var taken = new List<StoreNotice>();
        while (notices.Take() is { } notice)
        {
            var store = Assert.IsType<StoreNotice>(notice);
            Assert.Equal(StoreProblem.DiskFull, store.Problem);
            taken.Add(store);
        }

        return taken;
    }
}
