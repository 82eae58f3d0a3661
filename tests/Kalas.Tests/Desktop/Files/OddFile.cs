using System.Diagnostics;
using System.Net.Sockets;
using Kalas.Desktop.Files;

namespace Kalas.Tests.Desktop.Files;

/// <summary>
/// Puts a FIFO, a socket, a device or a folder at a path, and tells afterwards whether it is still
/// there as it was. Run as root, a device is a node of its own in the test's folder, so nothing a
/// test does can reach the system's /dev/null; otherwise it is a symbolic link to the real one,
/// which an ordinary user cannot rename or remove.
/// </summary>
public sealed class OddFile : IDisposable
{
    private readonly Socket? socket;

    private OddFile(string path, OddFileKind kind, FileKind expected, Socket? socket)
    {
        Path = path;
        Kind = kind;
        Expected = expected;
        this.socket = socket;
    }

    public string Path { get; }

    public OddFileKind Kind { get; }

    /// <summary>What the path names, followed through a link.</summary>
    public FileKind Expected { get; }

    public static bool RunningAsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    public static OddFile Make(string path, OddFileKind kind)
    {
        switch (kind)
        {
            case OddFileKind.Fifo:
                Run("mkfifo", path);
                return new OddFile(path, kind, FileKind.Fifo, null);
            case OddFileKind.Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return new OddFile(path, kind, FileKind.Socket, socket);
            case OddFileKind.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(System.IO.Path.Combine(path, "inside"), "the user's");
                return new OddFile(path, kind, FileKind.Directory, null);
            default:
                var (name, minor) = kind switch
                {
                    OddFileKind.NullDevice => ("null", "3"),
                    OddFileKind.ZeroDevice => ("zero", "5"),
                    _ => ("full", "7"),
                };
                if (RunningAsRoot)
                {
                    Run("mknod", path, "c", "1", minor);
                }
                else
                {
                    File.CreateSymbolicLink(path, "/dev/" + name);
                }

                return new OddFile(path, kind, FileKind.CharacterDevice, null);
        }
    }

    /// <summary>Whether the path still names what was put there, and a folder still holds what it held.</summary>
    public bool Untouched() =>
        FileProbe.KindOf(Path) == Expected
        && (Kind != OddFileKind.Folder || File.ReadAllText(System.IO.Path.Combine(Path, "inside")) == "the user's");

    public void Dispose() => socket?.Dispose();

    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(tool, args);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed");
    }
}
