using Kalas.Desktop.Files;

namespace Kalas.Tests.Desktop.Files;

/// <summary>
/// The kind of file at a path, as the program tells it before opening anything. It reads the type
/// from the runtime's native shim, so a runtime that changed the shim's layout would show here first.
/// </summary>
public sealed class FileProbeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(OddFileKind.Fifo, FileKind.Fifo)]
    [InlineData(OddFileKind.Socket, FileKind.Socket)]
    [InlineData(OddFileKind.NullDevice, FileKind.CharacterDevice)]
    [InlineData(OddFileKind.Folder, FileKind.Directory)]
    public void Each_kind_of_thing_at_a_path_is_told_apart_without_opening_it(OddFileKind made, FileKind told)
    {
        using var odd = OddFile.Make(folder.File("thing"), made);
        File.CreateSymbolicLink(folder.File("link"), folder.File("thing"));

        Assert.Equal(told, FileProbe.KindOf(folder.File("thing")));
        Assert.Equal(told, FileProbe.KindOf(folder.File("link")));
        Assert.Equal(FileKind.SymbolicLink, FileProbe.KindOfEntry(folder.File("link")));
    }

    [Fact]
    public void A_regular_file_a_missing_one_and_a_dangling_link_are_told_apart()
    {
        File.WriteAllText(folder.File("file"), "x");
        File.CreateSymbolicLink(folder.File("dangling"), folder.File("gone"));
        using var handle = File.OpenHandle(folder.File("file"));

        Assert.Equal(FileKind.Regular, FileProbe.KindOf(folder.File("file")));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(handle));
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(folder.File("gone")));
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(Path.Combine(folder.File("file"), "under a file")));
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(folder.File("dangling")));
        Assert.Equal(FileKind.SymbolicLink, FileProbe.KindOfEntry(folder.File("dangling")));
    }
}
