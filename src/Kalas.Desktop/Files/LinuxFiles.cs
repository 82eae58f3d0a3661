using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tmds.Linux;
using static Tmds.Linux.LibC;

namespace Kalas.Desktop.Files;

/// <summary>
/// The system calls the base library has no public form of, on Linux: opening a path once and
/// asking the opened file what it is, without following a link where that is the rule and without
/// waiting on a FIFO. Tmds.LibC carries the flag values and the status layout of each processor
/// (O_NOFOLLOW alone differs between x86-64 and Arm). The package has no assembly for other
/// systems, so nothing outside this class names it, and this class is called only on Linux.
/// </summary>
[SupportedOSPlatform("linux")]
internal static unsafe class LinuxFiles
{
    /// <summary>Opens a path for reading, following links, never waiting for a FIFO's writer; null with the error number when it cannot be opened.</summary>
    public static SafeFileHandle? OpenForReading(string path, out int error) =>
        Open(path, O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, 0, out error);

    /// <summary>
    /// Opens the file for appending, creating it if need be: every write lands at the file's end as it
    /// is at that moment, whoever else writes to it. A link at the path is refused, not followed, and a
    /// FIFO without a reader fails rather than waits.
    /// </summary>
    public static SafeFileHandle OpenForAppend(string path)
    {
        var mode = S_IRUSR | S_IWUSR | S_IRGRP | S_IWGRP | S_IROTH | S_IWOTH;
        return Open(path, O_WRONLY | O_CREAT | O_APPEND | O_NONBLOCK | O_NOCTTY | O_CLOEXEC | O_NOFOLLOW, mode, out var error)
            ?? throw Failure(path, error);
    }

    /// <summary>True when the error says a link stood where no link is followed.</summary>
    public static bool IsLinkRefused(int error) => error == ELOOP;

    public static bool IsMissing(int error) => error == ENOENT || error == ENOTDIR;

    /// <summary>True when the error says another holds a lock that was asked for without waiting.</summary>
    public static bool IsWouldBlock(int error) => error == EWOULDBLOCK;

    public static bool IsDiskFull(int error) => error == ENOSPC || error == EDQUOT;

    /// <summary>True when the error says the user may not write there, or the disk is read-only.</summary>
    public static bool IsNotAllowed(int error) => error == EROFS || error == EACCES || error == EPERM;

    public static FileKind KindOf(SafeFileHandle handle)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            stat status;
            return fstat((int)handle.DangerousGetHandle(), &status) == 0 ? Kind(status.st_mode) : FileKind.Unknown;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    public static FileKind KindOf(string path, bool followLinks)
    {
        var name = Encoding.UTF8.GetBytes(path + "\0");
        stat status;
        fixed (byte* start = name)
        {
            if ((followLinks ? stat(start, &status) : lstat(start, &status)) == 0)
            {
                return Kind(status.st_mode);
            }
        }

        return IsMissing(errno) ? FileKind.Missing : FileKind.Unknown;
    }

    /// <summary>Writes all the bytes, in one call unless the system takes only part of them.</summary>
    public static void WriteAll(SafeFileHandle handle, ReadOnlySpan<byte> bytes, string path)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            fixed (byte* start = bytes)
            {
                var done = 0;
                while (done < bytes.Length)
                {
                    long written = write((int)handle.DangerousGetHandle(), start + done, bytes.Length - done);
                    if (written < 0)
                    {
                        var error = errno;
                        if (error == EINTR)
                        {
                            continue;
                        }

                        throw Failure(path, error);
                    }

                    done += (int)written;
                }
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    public static IOException Failure(string path, int error) => new($"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'", error);

    private static SafeFileHandle? Open(string path, int flags, mode_t mode, out int error)
    {
        var name = Encoding.UTF8.GetBytes(path + "\0");
        int fd;
        fixed (byte* start = name)
        {
            do
            {
                fd = open(start, flags, mode);
                error = fd < 0 ? errno : 0;
            }
            while (fd < 0 && error == EINTR);
        }

        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    private static FileKind Kind(mode_t mode) =>
        S_ISREG(mode) ? FileKind.Regular
        : S_ISDIR(mode) ? FileKind.Directory
        : S_ISLNK(mode) ? FileKind.SymbolicLink
        : S_ISFIFO(mode) ? FileKind.Fifo
        : S_ISCHR(mode) ? FileKind.CharacterDevice
        : S_ISBLK(mode) ? FileKind.BlockDevice
        : S_ISSOCK(mode) ? FileKind.Socket
        : FileKind.Unknown;
}
