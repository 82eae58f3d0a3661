/*
 * Signals the game while its phone room is open on a local port, then expects exit code 0 and a
 * refused connection. Port 0 lets the system choose a free port, so the number is read from the
 * program's output.
 */
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Kalas.Tests.Window;

/// <summary>The game ends on a kill, Ctrl+C or a closed terminal as on its close button, the phones' room with it.</summary>
public sealed partial class SignalTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualDisplay display = new();

    public void Dispose()
    {
        display.Dispose();
        folder.Dispose();
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_ends_the_game_with_its_room_open_and_the_room_closes(string signal)
    {
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--ads", "offline", "--phones", "127.0.0.1:0");
        window.WaitUntilStill("the room screen");

        Assert.Equal(0, window.Signal(signal));

        var port = int.Parse(Link().Match(window.Output()).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        using var client = new TcpClient();
        Assert.Throws<SocketException>(() => client.Connect("127.0.0.1", port));
    }

    /// <summary>
    /// The group captures the port, such as 40123. Without a match it is empty, and parsing it
    /// fails the test.
    /// </summary>
    [GeneratedRegex(@"Phones: http://127\.0\.0\.1:(\d+)/#")]
    private static partial Regex Link();
}
