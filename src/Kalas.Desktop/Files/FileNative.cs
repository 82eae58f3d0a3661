using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kalas.Desktop.Files;

/// <summary>
/// A file's type on macOS, where no maintained binding of the C library runs in a trimmed build
/// without a native library of its own: it comes from the runtime's native shim, which gives one
/// layout and one set of type bits. Linux goes through <see cref="LinuxFiles"/>.
/// </summary>
internal static unsafe partial class FileNative
{
    /// <summary>Room for the shim's status structure (about 120 bytes), with a margin for fields a later runtime adds at its end.</summary>
    public const int StatusSize = 512;

    private const string Shim = "libSystem.Native";

    // The shim's status begins with two 32-bit fields, flags and mode; the mode's high bits are the type.
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;

    // Both Linux and macOS number these two the same.
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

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

    [LibraryImport(Shim, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Stat(string path, byte* status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int LStat(string path, byte* status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_FStat", SetLastError = true)]
    public static partial int FStat(SafeFileHandle handle, byte* status);
}
