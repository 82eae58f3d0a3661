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
internal static unsafe partial class LinuxFiles
{
    // The same on every processor Linux runs on; the binding has neither them nor the call.
    private const int LockExclusive = 2;
    private const int LockWithoutWaiting = 4;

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

    /// <summary>
    /// Opens the lock file, creating it if need be, and takes its lock without waiting; null when
    /// another holds it. A link at the path is refused, not followed: the game creates its lock
    /// files itself, and a link there would have it create or lock a file somewhere else.
    /// </summary>
    public static SafeFileHandle? OpenLocked(string path)
    {
        var mode = S_IRUSR | S_IWUSR | S_IRGRP | S_IWGRP | S_IROTH | S_IWOTH;
        var handle = Open(path, O_RDWR | O_CREAT | O_NONBLOCK | O_NOCTTY | O_CLOEXEC | O_NOFOLLOW, mode, out var error);
        if (handle is null)
        {
            throw error == ELOOP ? new IOException($"{path} is a symbolic link, which a lock file never is", error) : Failure(path, error);
        }

        int locked;
        do
        {
            locked = Flock((int)handle.DangerousGetHandle(), LockExclusive | LockWithoutWaiting);
            error = locked < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (locked < 0 && error == EINTR);

        if (locked == 0)
        {
            return handle;
        }

        handle.Dispose();
        return error == EWOULDBLOCK ? null : throw Failure(path, error);
    }

    /// <summary>
    /// Puts the null device on each standard descriptor that is closed, so that no file opened
    /// later takes its number and gets what is printed to it.
    /// </summary>
    public static void FillClosedStandardDescriptors()
    {
        for (var descriptor = 0; descriptor <= 2; descriptor++)
        {
            if (fcntl(descriptor, F_GETFD) >= 0 || errno != EBADF)
            {
                continue;
            }

            var opened = Open("/dev/null", O_RDWR | O_NOCTTY, 0, out _);
            if (opened is null)
            {
                return;
            }

            var number = (int)opened.DangerousGetHandle();
            if (number == descriptor)
            {
                opened.SetHandleAsInvalid();
            }
            else
            {
                dup2(number, descriptor);
                opened.Dispose();
            }
        }
    }

    /// <summary>
    /// True when a standard descriptor is one to print to: open for writing, and not a pipe this
    /// process also reads. With both standard output and error closed, the runtime's own pipe takes
    /// their numbers before the program starts, its reading end on one and its writing end on the other.
    /// </summary>
    public static bool IsOutput(int descriptor)
    {
        var flags = fcntl(descriptor, F_GETFL);
        stat status;
        if (flags < 0 || (flags & O_ACCMODE) == O_RDONLY || fstat(descriptor, &status) != 0)
        {
            return false;
        }

        if (!S_ISFIFO(status.st_mode))
        {
            return true;
        }

        foreach (var entry in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            stat other;
            if (int.TryParse(Path.GetFileName(entry), out var number) && number != descriptor
                && fstat(number, &other) == 0 && other.st_dev == status.st_dev && other.st_ino == status.st_ino
                && fcntl(number, F_GETFL) is var otherFlags && otherFlags >= 0 && (otherFlags & O_ACCMODE) == O_RDONLY)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the error says a link stood where no link is followed.</summary>
    public static bool IsLinkRefused(int error) => error == ELOOP;

    public static bool IsMissing(int error) => error == ENOENT || error == ENOTDIR;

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

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
