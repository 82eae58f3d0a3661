using System.IO.Pipes;
using Kalas.Desktop.Files;

namespace Kalas.Tests.Desktop.Files;

/// <summary>
/// Which descriptors the game prints its lines to. With standard output and error both closed, the
/// runtime's own pipe takes their numbers: a line written there goes to a pipe nobody reads, and
/// once it fills, the next line waits for ever.
/// </summary>
public sealed class StandardDescriptorTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Only_a_descriptor_open_for_writing_that_the_program_does_not_itself_read_is_printed_to()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the descriptors are looked at through Linux's /proc
        }

        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        var writeEnd = (int)pipe.SafePipeHandle.DangerousGetHandle();
        Assert.False(LinuxFiles.IsOutput(writeEnd));                     // its reading end is ours
        Assert.False(LinuxFiles.IsOutput((int)pipe.ClientSafePipeHandle.DangerousGetHandle()));
        pipe.DisposeLocalCopyOfClientHandle();
        Assert.True(LinuxFiles.IsOutput(writeEnd));                      // as a pipe to another program is

        File.WriteAllText(folder.File("file"), "");
        using var reading = File.OpenHandle(folder.File("file"));
        using var writing = File.OpenHandle(folder.File("file"), FileMode.Open, FileAccess.Write);
        Assert.False(LinuxFiles.IsOutput((int)reading.DangerousGetHandle()));
        Assert.True(LinuxFiles.IsOutput((int)writing.DangerousGetHandle()));
        Assert.False(LinuxFiles.IsOutput(-1));
    }
}
