using Microsoft.Win32.SafeHandles;

namespace Kalas.Desktop.Files;

/// <summary>
/// Tells what a path names before anything opens it: opening a FIFO for reading waits for a writer
/// that may never come, and a device such as /dev/zero never ends.
/// </summary>
public static class FileProbe
{
    /// <summary>What the path names, following symbolic links.</summary>
    public static FileKind KindOf(string path) => Probe(path, followLinks: true);

    /// <summary>What the entry itself is: a symbolic link is reported as one, not followed.</summary>
    public static FileKind KindOfEntry(string path) => Probe(path, followLinks: false);

    /// <summary>What an open file is.</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows())
        {
            return FileKind.Regular;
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
