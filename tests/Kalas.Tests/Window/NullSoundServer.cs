using System.Diagnostics;

namespace Kalas.Tests.Window;

/// <summary>
/// A PulseAudio server of the test's own whose only sink is a null one: it keeps a sound card's
/// time and plays nowhere, so the program finds an audio device on a machine without one. It
/// listens on a socket in the test's folder, where no other program looks.
/// </summary>
public sealed class NullSoundServer : IDisposable
{
    private readonly Process server;

    public NullSoundServer(TempFolder folder)
    {
        var home = Directory.CreateDirectory(folder.File("pulse")).FullName;
        Socket = Path.Combine(home, "native");
        var script = Path.Combine(home, "default.pa");
        File.WriteAllText(script, $"load-module module-null-sink sink_name=nowhere\nset-default-sink nowhere\nload-module module-native-protocol-unix auth-anonymous=1 socket={Socket}\n");
        var start = new ProcessStartInfo(Program!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-n", "-F", script, "--exit-idle-time=-1", "--daemonize=no", "--use-pid-file=no", "--log-target=file:" + Path.Combine(home, "log") })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["HOME"] = home;
        start.Environment["XDG_RUNTIME_DIR"] = home;
        start.Environment["PULSE_RUNTIME_PATH"] = home;
        server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        GameWindow.Until(() => File.Exists(Socket) || server.HasExited, "the sound server to listen");
        Assert.False(server.HasExited, "The sound server stopped as it started.");
    }

    /// <summary>The server, where it is installed.</summary>
    public static string? Program { get; } = DesktopProcess.FindOnPath("pulseaudio");

    public string Socket { get; }

    /// <summary>What points the program at this server and at no other sound system.</summary>
    public Dictionary<string, string?> Environment => new()
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["JACK_NO_START_SERVER"] = "1",
    };

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
