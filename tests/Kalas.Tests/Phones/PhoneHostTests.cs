using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Kalas.Phones;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Scene;

namespace Kalas.Tests.Phones;

/// <summary>The host's answers come to the game's thread later than the server's start; here the test is that thread.</summary>
public sealed class PhoneHostTests
{
    [Fact]
    public async Task A_room_closed_while_its_server_was_starting_stays_closed_and_leaves_no_socket()
    {
        var posted = new BlockingCollection<Action>();
        using var host = new PhoneHost(posted.Add, new MemoryLog());
        var app = new HeadlessHost(KalasScene.Build, seed: 2, players: new InMemoryPlayersStore(["Anna", "Bo"]), phones: host).Step();
        var table = app.Scene.Component<PhoneTable>();

        table.Open("127.0.0.1:0");
        var waited = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (host.Server is null && DateTime.UtcNow < waited)
        {
            await Task.Delay(10);
        }

        var port = new Uri("http://" + host.Server!.Authority).Port;

        // The server listens, and its word that it does is on its way, when the group closes the room.
        table.Close();
        while (posted.TryTake(out var work, TimeSpan.FromMilliseconds(300)))
        {
            work();
        }

        app.Step();
        Assert.False(table.room.IsOpen);
        Assert.Null(table.Authority);
        using var tcp = new TcpClient();
        await Assert.ThrowsAnyAsync<SocketException>(() => tcp.ConnectAsync(IPAddress.Loopback, port));
    }
}
