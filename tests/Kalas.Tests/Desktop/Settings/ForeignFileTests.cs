/*
 * Puts files the game did not write, and links to files, where the settings, players and cards
 * stores or the log expect their own, then checks contents, mode bits, links and messages on disk.
 * The theory over Foreign passes each row to Play, which opens the store that matches the file
 * name, changes it and checks what it holds afterwards. The other tests open a store or the log
 * directly. xUnit builds a new instance for each case, so the folder, log and notices are shared
 * by the steps within one case but not between cases.
 */
using System.Runtime.Versioning;
using Kalas.Desktop.Diagnostics;
using Kalas.Desktop.Host;
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// Files the game did not write: reached through a link, or named on the command line. One the
/// game cannot read stays byte for byte and mode for mode as it was, the link stays a link, and the
/// game says so once, in the log and on screen; one it can read is written through the link.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ForeignFileTests : IDisposable
{
    private const string Script = "#!/bin/sh\necho hello\n";
    /// <summary>
    /// Mode 0640, which differs from the 0644 a new file gets under the usual umask, so a target
    /// that was replaced and not left alone would show it.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;

    private readonly SettingsFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly Notices notices = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, bool> Foreign => new()
    {
        // The file, and whether it is reached through a link (otherwise named on the command line).
        { "settings.json", true },
        { "settings.json", false },
        { "players.json", true },
        { "players.json", false },
        { "cards.txt", true },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void A_file_the_game_cannot_read_is_left_exactly_as_it_is_and_said_once(string name, bool throughLink)
    {
        var target = folder.File("someone-elses");
        // The script is readable text but not JSON, so neither JSON store can parse it. The cards
        // row gets bytes with a zero among them instead.
        File.WriteAllBytes(target, name == "cards.txt" ? [0x7F, 0x45, 0x4C, 0x46, 0, 1, 2] : System.Text.Encoding.UTF8.GetBytes(Script));
        File.SetUnixFileMode(target, Private);
        var before = File.ReadAllBytes(target);
        var path = target;
        if (throughLink)
        {
            path = folder.File(name);
            File.CreateSymbolicLink(path, target);
        }

        // Two runs stand for two starts of the game on the same file, sharing one log and one set
        // of notices. A file damaged or moved by the first run would be caught after the second.
        // Only the rows with a link count as being in the game's own folder.
        Play(name, path, ownFolder: throughLink);
        Play(name, path, ownFolder: throughLink);

        Assert.Equal(before, File.ReadAllBytes(target));
        Assert.Equal(Private, File.GetUnixFileMode(target));
        Assert.Equal(throughLink, new FileInfo(path).LinkTarget is not null);
        // A copy set aside, as is done with a corrupt file of the game's own, would appear here as
        // an extra name.
        Assert.Equal(throughLink ? [name, "someone-elses"] : ["someone-elses"], folder.Names());
        Assert.All(log.Lines, line => Assert.Contains("left exactly as it is", line));
        // Each run both opens and saves, so two lines for two runs means the save adds no second
        // complaint.
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(StoreProblem.NotOurs, Assert.IsType<StoreNotice>(notices.Take()).Problem);
    }

    /// <summary>
    /// The target holds valid settings, so the save has to change the file at the far end.
    /// Replacing the path itself would turn the link into a regular file and leave the target with
    /// the old values.
    /// </summary>
    [Fact]
    public void A_link_to_the_games_own_settings_kept_elsewhere_is_written_through_and_stays_a_link()
    {
        var dotfiles = Directory.CreateDirectory(folder.File("dotfiles")).FullName;
        var target = Path.Combine(dotfiles, "settings.json");
        File.WriteAllText(target, "{\"Language\": 1}");
        File.SetUnixFileMode(target, Private);
        File.CreateSymbolicLink(folder.SettingsFile, target);

        var store = JsonFileSettingsStore.Open(folder.SettingsFile, log, ownFolder: true, notices);
        store.SetInt("Toast", 0);
        store.Save();

        Assert.NotNull(new FileInfo(folder.SettingsFile).LinkTarget);
        Assert.Equal(Private, File.GetUnixFileMode(target));
        var reread = JsonFileSettingsStore.Open(folder.SettingsFile, log);
        // Language comes from the target's first content and Toast from the save. The default of 7
        // tells a stored 0 from a missing key.
        Assert.Equal((1, 0), (reread.GetInt("Language"), reread.GetInt("Toast", 7)));
        Assert.Empty(log.Lines);
        Assert.Null(notices.Take());
    }

    /// <summary>
    /// An empty settings.json opened by path alone is set aside as corrupt. With ownFolder false,
    /// an empty file is accepted without a log line and filled by the save.
    /// </summary>
    [Fact]
    public void An_empty_file_named_on_the_command_line_takes_the_settings()
    {
        var named = folder.File("mine.json");
        File.WriteAllText(named, string.Empty);

        var store = JsonFileSettingsStore.Open(named, log, ownFolder: false, notices);
        store.SetInt("Toast", 0);
        store.Save();

        Assert.Equal(0, JsonFileSettingsStore.Open(named, log).GetInt("Toast", 7));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The store takes its lock on a file named after the settings file, with a leading dot and
    /// .lock at the end. A link planted there must stop the save before anything is opened through
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true)]   // someone's file: it was locked, where another program may lock it too
    [InlineData(false)]  // a dangling link: the save created its target
    public void A_link_at_a_lock_files_path_is_refused_and_nothing_is_made_or_locked_through_it(bool targetExists)
    {
        var target = folder.File("someone-elses");
        if (targetExists)
        {
            File.WriteAllText(target, Script);
            File.SetUnixFileMode(target, Private);
        }

        File.CreateSymbolicLink(folder.File(".settings.json.lock"), target);
        var store = JsonFileSettingsStore.Open(folder.SettingsFile, log, ownFolder: true, notices);
        store.SetInt("Toast", 0);
        // Another handle holds the target exclusively during the save, as a second program might.
        // For the dangling link the resource is null, which a using statement accepts.
        using (var other = targetExists ? new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.None) : null)
        {
            store.Save();
        }

        // In the dangling case, opening the lock path in a creating mode would follow the link and
        // make this file.
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists)
        {
            Assert.Equal(Script, File.ReadAllText(target));
            Assert.Equal(Private, File.GetUnixFileMode(target));
        }

        // Without its lock the save writes nothing, so settings.json never appears, while the
        // value set above can still be read from the store.
        Assert.False(File.Exists(folder.SettingsFile));
        Assert.Contains(log.Lines, line => line.Contains("symbolic link", StringComparison.Ordinal));
        Assert.Equal(0, store.GetInt("Toast", 7));
        Assert.NotNull(notices.Take());
    }

    [Fact]
    public void A_link_at_the_log_path_is_refused_and_its_target_gets_no_line()
    {
        var target = folder.File("someone-elses");
        File.WriteAllText(target, Script);
        File.SetUnixFileMode(target, Private);
        var path = folder.File("kalas.log");
        File.CreateSymbolicLink(path, target);
        var console = new StringWriter();

        // The log is disposed before the target is read, so a line held in a buffer would have
        // been flushed by then. The refused line must turn up on the console writer instead of
        // being lost.
        using (var diagnostics = new FileDiagnosticLog(path, console))
        {
            diagnostics.Write("a line");
        }

        Assert.Equal(Script, File.ReadAllText(target));
        Assert.Equal(Private, File.GetUnixFileMode(target));
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Contains("symbolic link", console.ToString());
        Assert.Contains("a line", console.ToString());
    }

    /// <summary>
    /// One session on the file: open, change, save, and check what the store answers. Settings and
    /// players keep the new values in memory although the file cannot take them, while the cards
    /// store reports the change as not made by returning false. Names other than the two JSON files
    /// fall to the cards branch, so a new kind of row in Foreign needs its own case.
    /// </summary>
    private void Play(string name, string path, bool ownFolder)
    {
        switch (name)
        {
            case "settings.json":
                var settings = JsonFileSettingsStore.Open(path, log, ownFolder, notices);
                settings.SetInt("Toast", 0);
                settings.Save();
                Assert.Equal(0, settings.GetInt("Toast"));
                break;
            case "players.json":
                var players = JsonFilePlayersStore.Open(path, log, ownFolder, notices);
                players.Save(["Anna", "Bo"]);
                Assert.Equal(["Anna", "Bo"], players.Load());
                break;
            default:
                var cards = CardsFileStore.Open(path, log, ownFolder, notices);
                Assert.False(cards.Change([new CardRow("never-have-i-ever", "been to Paris", string.Empty)], []));
                break;
        }
    }
}
