using Microsoft.Win32.SafeHandles;

namespace Kalas.Desktop.Files;

/// <summary>
/// A regular file that lines are added to at its end. On Linux each line is one write to a file
/// opened for appending, so two copies of the program sharing the file never write over each
/// other's lines, and a link at the path is refused; elsewhere each write first goes to the file's
/// end as it stands. Nothing is
/// buffered, so closing never writes again what a full disk refused.
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    private readonly string path;
    private readonly SafeFileHandle? handle;
    private readonly FileStream? stream;

    private AppendOnlyFile(string path, SafeFileHandle? handle, FileStream? stream)
    {
        this.path = path;
        this.handle = handle;
        this.stream = stream;
    }

    /// <summary>The file's length now, other writers' lines included.</summary>
    public long Length => handle is not null ? RandomAccess.GetLength(handle) : stream!.Length;

    /// <summary>Opens or creates the file; anything at the path but a regular file is refused, untouched.</summary>
    public static AppendOnlyFile Open(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            SafeFileHandle handle;
            try
            {
                handle = LinuxFiles.OpenForAppend(path);
            }
            catch (IOException e) when (LinuxFiles.IsLinkRefused(e.HResult) && FileProbe.KindOfEntry(path) == FileKind.SymbolicLink)
            {
                // Lines written through a link would land in whatever file it names.
                throw new IOException($"{path} is a symbolic link, which the log does not follow");
            }
            catch (IOException) when (FileProbe.KindOf(path) is not (FileKind.Regular or FileKind.Missing or FileKind.Unknown) and var refused)
            {
                // A FIFO without a reader or a socket refuses to open; say what it is, not the system's code.
                throw NotRegular(path, refused);
            }

            var kind = FileProbe.KindOf(handle);
            if (kind != FileKind.Regular)
            {
                handle.Dispose();
                throw NotRegular(path, kind);
            }

            return new AppendOnlyFile(path, handle, null);
        }

        if (FileProbe.KindOf(path) is not (FileKind.Regular or FileKind.Missing) and var other)
        {
            throw NotRegular(path, other);
        }

        return new AppendOnlyFile(path, null, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0));
    }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (handle is not null && OperatingSystem.IsLinux())
        {
            LinuxFiles.WriteAll(handle, bytes, path);
            return;
        }

        stream!.Seek(0, SeekOrigin.End);
        stream.Write(bytes);
    }

    public void Dispose()
    {
        handle?.Dispose();
        stream?.Dispose();
    }

    private static IOException NotRegular(string path, FileKind kind) =>
        new($"{path} is {FileProbe.Describe(kind)}, not a regular file");
}
