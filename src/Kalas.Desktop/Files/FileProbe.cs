using Microsoft.Win32.SafeHandles;

namespace Kalas.Desktop.Files;

/// <summary>
/// Tells what a path or an open file is. A file to be read is opened once and then asked what it
/// is (<see cref="OpenRegular"/>): a path looked at and then opened again may have been swapped
/// between the two for a FIFO, whose open waits for a writer that may never come, or a device such
/// as /dev/zero, which never ends. Looking at a path alone only words a message.
/// </summary>
public static class FileProbe
{
    /// <summary>What the path names, following symbolic links.</summary>
    public static FileKind KindOf(string path) => Probe(path, followLinks: true);

    /// <summary>What the entry itself is: a symbolic link is reported as one, not followed.</summary>
    public static FileKind KindOfEntry(string path) => Probe(path, followLinks: false);

    /// <summary>
    /// Opens the path for reading, following links, if it names a regular file; otherwise returns
    /// null with what it names (<see cref="FileKind.Missing"/> when nothing), never having waited.
    /// </summary>
    public static SafeFileHandle? OpenRegular(string path, out FileKind kind)
    {
        if (OperatingSystem.IsLinux())
        {
            var handle = LinuxFiles.OpenForReading(path, out var error);
            if (handle is null)
            {
                if (LinuxFiles.IsMissing(error))
                {
                    kind = FileKind.Missing;
                    return null;
                }

                // A socket refuses to be opened: say what is there. A file that refuses to be read says why.
                kind = KindOf(path);
                return kind is FileKind.Regular or FileKind.Missing or FileKind.Unknown ? throw LinuxFiles.Failure(path, error) : null;
            }

            kind = LinuxFiles.KindOf(handle);
            if (kind != FileKind.Regular)
            {
                handle.Dispose();
                return null;
            }

            return handle;
        }

        // Elsewhere the look comes first: Windows keeps devices and pipes out of the folders a user names.
        kind = KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Unknown))
        {
            return null;
        }

        try
        {
            var opened = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            kind = KindOf(opened);
            if (kind == FileKind.Regular)
            {
                return opened;
            }

            opened.Dispose();
            return null;
        }
        catch (FileNotFoundException)
        {
            kind = FileKind.Missing;
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            kind = FileKind.Missing;
            return null;
        }
    }

    /// <summary>What an open file is.</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows())
        {
            return FileKind.Regular;
        }

        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.KindOf(handle);
        }

        unsafe
        {
            var status = stackalloc byte[FileNative.StatusSize];
            return FileNative.FStat(handle, status) == 0 ? FileNative.KindOf(status) : FileKind.Unknown;
        }
    }

    /// <summary>How a log line names the kind: "a FIFO", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "something that cannot be examined",
    };

    private static FileKind Probe(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows keeps its devices and pipes out of the folders a user names.
            return !followLinks && new FileInfo(path).LinkTarget is not null ? FileKind.SymbolicLink
                : Directory.Exists(path) ? FileKind.Directory
                : File.Exists(path) ? FileKind.Regular
                : FileKind.Missing;
        }

        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.KindOf(path, followLinks);
        }

        unsafe
        {
            var status = stackalloc byte[FileNative.StatusSize];
            var result = followLinks ? FileNative.Stat(path, status) : FileNative.LStat(path, status);
            if (result == 0)
            {
                return FileNative.KindOf(status);
            }

            return FileNative.IsMissing(System.Runtime.InteropServices.Marshal.GetLastPInvokeError()) ? FileKind.Missing : FileKind.Unknown;
        }
    }
}
