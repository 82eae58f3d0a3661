/*
 * Exercises DiskPackFiles, which reads and writes the card files a player names, with a temporary
 * folder acting as the home folder. Outcomes come back as a PackFileProblem in the result, so the
 * tests compare that value and then look at the disk to see what was really touched. Each test
 * gets its own folder, removed in Dispose.
 */
using Kalas.Cards;
using Kalas.Desktop.Files;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Files;

/// <summary>
/// The files a player names to share cards: a typed or dropped name is a path and nothing more,
/// nothing but a regular file is opened, a read stops at its bound, and a save replaces only when asked.
/// </summary>
public sealed class DiskPackFilesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly DiskPackFiles files;

    /// <summary>
    /// Set in the constructor because a field initializer cannot use another instance field, here
    /// the folder.
    /// </summary>
    public DiskPackFilesTests() => files = new DiskPackFiles(folder.Path, new MemoryLog());

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("party.txt")]                // from the home folder
    [InlineData("~/party.txt")]
    [InlineData("  'party.txt' ")]          // quoted, as a file manager's copy gives it
    [InlineData("\"~/party.txt\"")]
    [InlineData("./sub/../party.txt")]
    public void A_typed_name_is_a_path_from_the_home_folder(string typed)
    {
        File.WriteAllText(folder.File("party.txt"), "dare\tSing.\n");

        // Quotes, outer spaces, "~/" and ".." are all resolved before the file is opened, though
        // "sub" does not exist.
        var read = files.Read(typed, CardPack.MaxBytes);

        Assert.Equal(PackFileProblem.None, read.Problem);
        // Path is the full resolved path, while Name is only its last part.
        Assert.Equal(folder.File("party.txt"), read.Path);
        Assert.Equal("party.txt", read.Name);
    }

    [Theory]
    [InlineData("*.txt", PackFileProblem.Missing)]              // no pattern is expanded
    [InlineData("$(touch pwned).txt", PackFileProblem.Missing)] // nor anything run
    [InlineData("", PackFileProblem.NotAPath)]
    [InlineData("  ", PackFileProblem.NotAPath)]
    [InlineData("a\0b", PackFileProblem.NotAPath)]
    public void A_name_is_never_more_than_a_path(string typed, PackFileProblem problem)
    {
        // This file would match "*.txt", so a Missing result shows that the pattern was taken
        // literally.
        File.WriteAllText(folder.File("party.txt"), "dare\tSing.\n");

        Assert.Equal(problem, files.Read(typed, CardPack.MaxBytes).Problem);
        // "pwned" would exist if the text in the name had been run as a shell command.
        Assert.False(File.Exists(folder.File("pwned")));
    }

    [Theory]
    [InlineData(OddFileKind.Fifo)]
    [InlineData(OddFileKind.ZeroDevice)]
    [InlineData(OddFileKind.Socket)]
    [InlineData(OddFileKind.Folder)]
    public void Something_that_is_no_file_is_neither_read_nor_written(OddFileKind kind)
    {
        using var odd = OddFile.Make(folder.File("odd"), kind);

        // Opening a fifo can block and the zero device never ends, so a missing check would hang
        // the test run without this limit.
        NoHang.Run(
            () =>
            {
                Assert.Equal(PackFileProblem.NotAFile, files.Read(folder.File("odd"), CardPack.MaxBytes).Problem);
                // Replacing is allowed here so that the refusal can come only from the kind of
                // thing at the path, not from something already existing there.
                Assert.Equal(PackFileProblem.NotAFile, files.Write(folder.File("odd"), [1, 2, 3], replace: true).Problem);
            },
            $"A pack that is a {kind}");

        Assert.True(odd.Untouched());
    }

    [Fact]
    public void A_file_over_the_bound_is_refused_unread_and_one_under_it_is_read_whole()
    {
        using (var big = File.Create(folder.File("big.txt")))
        {
            // Setting the length makes a 10 MiB file without writing its contents.
            big.SetLength(10 * 1024 * 1024);
        }

        // Exactly MaxBytes long, so the bound itself is still accepted.
        File.WriteAllBytes(folder.File("small.txt"), new byte[CardPack.MaxBytes]);

        Assert.Equal(PackFileProblem.TooLarge, files.Read("big.txt", CardPack.MaxBytes).Problem);
        Assert.Equal(CardPack.MaxBytes, files.Read("small.txt", CardPack.MaxBytes).Bytes!.Length);
        Assert.Equal(PackFileProblem.Missing, files.Read("gone.txt", CardPack.MaxBytes).Problem);
    }

    [Fact]
    public void A_save_goes_to_a_new_file_replaces_one_only_when_asked_and_needs_its_folder()
    {
        Assert.Equal(PackFileProblem.None, files.Write("out.txt", [1], replace: false).Problem);
        Assert.Equal(PackFileProblem.Exists, files.Write("out.txt", [2], replace: false).Problem);
        // The refused save must leave the first contents in place, not merely report Exists.
        Assert.Equal([1], File.ReadAllBytes(folder.File("out.txt")));
        Assert.Equal(PackFileProblem.None, files.Write("out.txt", [2], replace: true).Problem);
        Assert.Equal([2], File.ReadAllBytes(folder.File("out.txt")));
        // A missing folder is reported, not created, even when replacing is allowed.
        Assert.Equal(PackFileProblem.NoFolder, files.Write("no/such/folder/out.txt", [1], replace: true).Problem);
        // A trailing slash leaves no file name to write to.
        Assert.Equal(PackFileProblem.NotAPath, files.Write("folder/", [1], replace: true).Problem);
        // One entry remains after all the saves, so neither a temporary file nor a new folder is
        // left behind.
        Assert.Equal(["out.txt"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }
}
