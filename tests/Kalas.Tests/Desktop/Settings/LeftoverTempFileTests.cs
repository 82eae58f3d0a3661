using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// A save killed between writing its temporary file and moving it into place leaves the temporary
/// file behind. The next start removes those, by their exact name, and nothing else in the folder.
/// </summary>
public sealed class LeftoverTempFileTests : IDisposable
{
    private const string Guid32 = "0123456789abcdef0123456789abcdef";

    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData($".settings.json.{Guid32}.tmp", true)]                 // a save's own, as a kill leaves it
    [InlineData($".settings.json.{Guid32}.TMP", false)]                // not the program's spelling
    [InlineData(".settings.json.0123456789abcdef.tmp", false)]         // too short to be a save's
    [InlineData($".settings.json.{Guid32}0.tmp", false)]               // too long
    [InlineData(".settings.json.0123456789ABCDEF0123456789ABCDEF.tmp", false)] // the program writes lower case
    [InlineData($"settings.json.{Guid32}.tmp", false)]                 // not hidden
    [InlineData($".other.json.{Guid32}.tmp", false)]                   // another file's
    [InlineData(".settings.json.tmp", false)]
    [InlineData("notes.tmp", false)]
    public void Only_the_programs_own_temporary_files_are_removed_at_start(string name, bool removed)
    {
        File.WriteAllText(folder.File(name), "half a save");
        File.WriteAllText(folder.SettingsFile, """{"Language": 1}""");

        var store = JsonFileSettingsStore.Open(folder.SettingsFile, new MemoryLog());

        Assert.Equal(!removed, File.Exists(folder.File(name)));
        Assert.Equal(1, store.GetInt("Language"));
    }

    [Fact]
    public void A_folder_or_a_link_with_a_temporary_files_name_is_left_alone()
    {
        var linked = folder.File("the user's");
        File.WriteAllText(linked, "kept");
        Directory.CreateDirectory(folder.File($".settings.json.{Guid32}.tmp"));
        File.CreateSymbolicLink(folder.File($".settings.json.{Guid32.Replace('0', '1')}.tmp"), linked);

        JsonFileSettingsStore.Open(folder.SettingsFile, new MemoryLog());

        Assert.True(Directory.Exists(folder.File($".settings.json.{Guid32}.tmp")));
        Assert.Equal("kept", File.ReadAllText(folder.File($".settings.json.{Guid32.Replace('0', '1')}.tmp")));
    }

    [Fact]
    public void A_temporary_file_that_another_copy_is_still_writing_is_left_alone()
    {
        var writing = folder.File($".settings.json.{Guid32}.tmp");
        using (new FileStream(writing, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            JsonFileSettingsStore.Open(folder.SettingsFile, new MemoryLog());

            Assert.True(File.Exists(writing));
        }
    }

    [Fact]
    public void Many_interrupted_saves_leave_nothing_after_the_next_start()
    {
        var disk = new CrashingFileSystem();
        for (var kill = 0; kill < 30; kill++)
        {
            var store = JsonFileSettingsStore.Open(folder.SettingsFile, new MemoryLog(), null, disk);
            store.SetInt("Kill", kill);
            disk.CrashAfterBytes(kill * 3);
            Assert.Throws<SimulatedCrash>(store.Save);
        }

        JsonFileSettingsStore.Open(folder.SettingsFile, new MemoryLog());

        Assert.Equal([".settings.json.lock"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }
}
