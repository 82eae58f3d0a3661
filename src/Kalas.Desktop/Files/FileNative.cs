using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kalas.Desktop.Files;

/// <summary>
/// The few system calls the base library has no public form of: a file's type, and, on Linux, a
/// file opened for appending. The type comes from the runtime's own native shim, which gives one
/// layout and one set of type bits on every Unix, where the C library's stat structure differs by
/// system and processor.
/// </summary>
internal static unsafe partial class FileNative
{
    /// <summary>Room for the shim's status structure (about 120 bytes), with a margin for fields a later runtime adds at its end.</summary>
    public const int StatusSize = 512;

    private const string Shim = "libSystem.Native";
    private const string C = "libc";

    // The shim's status begins with two 32-bit fields, flags and mode; the mode's high bits are the type.
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;

    // Both Linux and macOS number these two the same.
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;
    private const int Interrupted = 4;

    // Linux's open flags, the same on x86-64 and Arm.
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int NoControllingTerminal = 0x100;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    public static FileKind KindOf(byte* status) => (*(int*)(status + ModeOffset) & TypeMask) switch
    {
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x4000 => FileKind.Directory,
        0x6000 => FileKind.BlockDevice,
        0x8000 => FileKind.Regular,
        0xA000 => FileKind.SymbolicLink,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };

    public static bool IsMissing(int error) => error is NoSuchEntry or NotADirectory;

    /// <summary>
    /// Opens the file for appending, creating it if need be. Every write then lands at the file's end
    /// as it is at that moment, whoever else writes to it. Never waits: a FIFO without a reader fails.
    /// </summary>
    public static SafeFileHandle OpenForAppend(string path)
    {
        int fd;
        do
        {
            fd = Open(path, WriteOnly | Create | Append | NonBlocking | NoControllingTerminal | CloseOnExec, 0b110_110_110);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);

        if (fd < 0)
        {
            throw Failure(path);
        }

        return new SafeFileHandle(fd, ownsHandle: true);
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
                    var written = Write((int)handle.DangerousGetHandle(), start + done, (nuint)(bytes.Length - done));
                    if (written < 0)
                    {
                        if (Marshal.GetLastPInvokeError() == Interrupted)
                        {
                            continue;
                        }

                        throw Failure(path);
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

    [LibraryImport(Shim, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Stat(string path, byte* status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int LStat(string path, byte* status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_FStat", SetLastError = true)]
    public static partial int FStat(SafeFileHandle handle, byte* status);

    private static IOException Failure(string path)
    {
        var error = Marshal.GetLastPInvokeError();
        return new IOException($"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'", error);
    }

    [LibraryImport(C, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport(C, EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, byte* buffer, nuint count);
}
