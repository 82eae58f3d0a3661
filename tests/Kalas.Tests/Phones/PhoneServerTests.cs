/*
 * Runs a real phone server beside a headless game and talks to it over loopback with an HTTP
 * client, a raw TCP connection and web sockets. The constructor opens the room once for each test
 * and splits its link into the page address and, after the '#', the token that a join must carry.
 * Socket messages are JSON objects whose "t" names their kind: the server opens with "hello", a
 * phone answers with "join" or "resume", and "joined" and then "view" come back. Game state is
 * read inside party.On or party.Until, while Connect, Send, Receive and ReceiveType carry the
 * socket side.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Kalas.Phones;
using Kalas.Menus;
using Kalas.Players;

namespace Kalas.Tests.Phones;

/// <summary>The room's server on loopback beside a headless game, spoken to as a phone and as a stranger would.</summary>
public sealed class PhoneServerTests : IDisposable
{
    private readonly PhoneParty party = new(seed: 12, "Anna", "Bo");
    private readonly string link;
    private readonly Uri root;

    public PhoneServerTests()
    {
        link = party.Open();
        root = new Uri(link[..link.IndexOf('#', StringComparison.Ordinal)]);
    }

    public void Dispose() => party.Dispose();

    [Fact]
    public async Task The_page_is_served_with_its_policy_and_strangers_get_nothing()
    {
        using var http = new HttpClient();
        using var page = await http.GetAsync(root);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        // The page may open a socket to its own host and port and nowhere else, so the expected
        // policy is built from the link's authority.
        Assert.Equal($"default-src 'none'; script-src 'self'; style-src 'self'; img-src 'self'; connect-src ws://{root.Authority}; base-uri 'none'; form-action 'none'; frame-ancestors 'none'", page.Headers.GetValues("Content-Security-Policy").Single());
        Assert.Equal("nosniff", page.Headers.GetValues("X-Content-Type-Options").Single());
        Assert.True(PageFiles.TotalBytes < 50_000, $"The page is {PageFiles.TotalBytes:N0} bytes.");

        (string Host, string Method, string Path, HttpStatusCode Status)[] asked =
        [
            ($"rebound.example:{root.Port}", "GET", "/", HttpStatusCode.MisdirectedRequest),
            (root.Authority, "POST", "/", HttpStatusCode.MethodNotAllowed),
            (root.Authority, "GET", "/ws", HttpStatusCode.Forbidden),
            (root.Authority, "GET", "/settings.json", HttpStatusCode.NotFound),
        ];
        foreach (var (host, method, path, status) in asked)
        {
            // A request message can be sent once, so each row builds its own. Setting Host changes
            // the header alone: the connection still goes to loopback, which is how a foreign host
            // name reaches this server and gets 421. The /ws row is a plain GET with neither an
            // upgrade nor an Origin, and gets 403.
            using var request = new HttpRequestMessage(new HttpMethod(method), new Uri(root, path));
            request.Headers.Host = host;
            using var answer = await http.SendAsync(request);
            Assert.Equal(status, answer.StatusCode);
        }

        using var big = new HttpRequestMessage(HttpMethod.Get, root);
        // The filler value alone is as long as the limit, so its header name and the rest of the
        // request take the total past it.
        big.Headers.Add("X-Filler", new string('a', PhoneServer.MaxHeaderBytes));
        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, (await http.SendAsync(big)).StatusCode);

        // Junk on a raw connection is turned away, and the game deals on.
        using (var tcp = new TcpClient())
        {
            await tcp.ConnectAsync(IPAddress.Loopback, root.Port);
            await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes("\u0016\u0003\u0001 junk \r\n\r\n"));
            var reply = new byte[64];
            var read = await tcp.GetStream().ReadAsync(reply);
            Assert.StartsWith("HTTP/1.1 400", Encoding.ASCII.GetString(reply, 0, read), StringComparison.Ordinal);
        }

        // The press must still be taken after all the refused traffic, which shows that the game
        // beside the server goes on.
        Assert.True(party.On(app => app.Press("Play")));
    }

    [Fact]
    public async Task A_socket_from_another_origin_is_refused_and_one_without_the_token_learns_nothing()
    {
        // The refusal comes during the handshake, so ConnectAsync throws and no socket is handed
        // back.
        await Assert.ThrowsAsync<WebSocketException>(() => Connect("http://rebound.example"));

        // GetLeftPart gives scheme, host and port without a trailing slash, the form a browser
        // uses for an Origin header.
        using var stranger = await Connect(root.GetLeftPart(UriPartial.Authority));
        Assert.Equal("hello", (await Receive(stranger)).GetProperty("t").GetString());
        // An act before joining must get no answer. The next message read is checked to be the
        // refusal of the join, so any reply to this act would arrive first and fail the test.
        await Send(stranger, new { t = "act", @do = "next" });
        await Send(stranger, new { t = "join", key = "WRONG1", name = "Eve" });
        var refused = await Receive(stranger);
        Assert.Equal("refused", refused.GetProperty("t").GetString());
        Assert.Equal("That code is not this room's.", refused.GetProperty("text").GetString());
        Assert.Equal(0, party.On(_ => party.Table.room.Phones.Count));

        // A message past 4 KiB closes the socket.
        await Send(stranger, new { t = "join", key = new string('k', PhoneServer.MaxMessageBytes), name = "Eve" });
        var closing = new byte[64];
        // The key by itself fills the permitted size, and the JSON around it goes beyond. The
        // socket is read directly here because a close frame has no JSON for Receive to parse.
        var last = await stranger.ReceiveAsync(closing, CancellationToken.None);
        Assert.Equal(WebSocketMessageType.Close, last.MessageType);
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, stranger.CloseStatus);
    }

    [Fact]
    public async Task A_phone_joins_by_the_link_deals_from_its_seat_and_takes_it_back_after_a_reload()
    {
        party.On(app => app.Press("Play"));
        var token = link[(link.IndexOf('#', StringComparison.Ordinal) + 1)..];
        string key;
        using (var phone = await Connect(root.GetLeftPart(UriPartial.Authority)))
        {
            await Receive(phone);
            // The name comes with a right-to-left override character and a small first letter, yet
            // the answer must be "Anna": it is matched to the player already seated.
            await Send(phone, new { t = "join", key = token, name = "\u202Eanna" });
            var joined = await ReceiveType(phone, "joined");
            Assert.Equal("Anna", joined.GetProperty("name").GetString());
            // This key belongs to the phone, unlike the room's token, and is what "resume" sends
            // to get the same seat back.
            key = joined.GetProperty("key").GetString()!;
            var view = await ReceiveType(phone, "view");
            Assert.Equal("Start", view.GetProperty("play").GetString());
        }

        // Leaving the block drops the socket, but the server notices that in its own time. Waiting
        // here makes sure the resume meets a phone that is away.
        party.Until(_ => party.Table.room.Phones.All(p => !p.Connected), "the phone is away");
        using var again = await Connect(root.GetLeftPart(UriPartial.Authority));
        await Receive(again);
        await Send(again, new { t = "resume", key });
        Assert.Equal("Anna", (await ReceiveType(again, "joined")).GetProperty("name").GetString());

        // Whoever is on turn deals from the phone; the other seat's Next does nothing.
        var mine = party.On(_ => party.Table.ViewFor(party.Table.room.Phones[0]).MayNext);
        var deals = party.On(_ => party.Table.rotation.deals);
        await Send(again, new { t = "act", @do = "next" });
        if (mine)
        {
            party.Until(_ => party.Table.rotation.deals == deals + 1, "the phone's deal");
        }
        else
        {
            // Nothing announces that an act was ignored, so the test gives a deal time to happen
            // and then checks that the count stood still.
            Thread.Sleep(300);
            Assert.Equal(deals, party.On(_ => party.Table.rotation.deals));
        }
    }

    [Fact]
    public async Task A_phone_learns_its_seat_before_any_view_though_the_game_pushes_one_at_once()
    {
        // The join changes the room, so the game's next frame pushes every seated phone its view, as
        // the desktop runs a frame right after the work it drains; here frames are run back to back
        // while the answer to the join is still on its way back to the socket.
        var token = link[(link.IndexOf('#', StringComparison.Ordinal) + 1)..];
        using var done = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        // Two threads step the game without pause. LongRunning asks for threads outside the pool,
        // so the busy work below slows the server's answers and not the frames.
        var frames = Enumerable.Range(0, 2).Select(_ => Task.Factory.StartNew(
            () =>
            {
                while (!done.IsCancellationRequested)
                {
                    party.On(app => app.Step());
                }
            },
            TaskCreationOptions.LongRunning)).ToArray();

        // A busy thread pool, as on a loaded machine, is slow to carry the answer back.
        var busy = Enumerable.Range(0, Environment.ProcessorCount * 2).Select(_ => Task.Run(async () =>
        {
            // Each task spins for two milliseconds, then yields and queues again. With two tasks
            // per processor the pool has more work than it can run at once.
            while (!done.IsCancellationRequested)
            {
                var until = DateTime.UtcNow.AddMilliseconds(2);
                while (DateTime.UtcNow < until)
                {
                }

                await Task.Yield();
            }
        })).ToArray();
        frames = [.. frames, .. busy];
        try
        {
            foreach (var name in new[] { "Cy", "Di", "Ed", "Fi", "Gu", "Hj" })
            {
                using var phone = await Connect(root.GetLeftPart(UriPartial.Authority));
                await Receive(phone);
                await Send(phone, new { t = "join", key = token, name });

                // Receive is used and not ReceiveType, which would skip a view that came too early
                // and so hide the wrong order.
                Assert.Equal("joined", (await Receive(phone)).GetProperty("t").GetString());
                Assert.Equal("view", (await Receive(phone)).GetProperty("t").GetString());
            }
        }
        finally
        {
            // The loops run until this token is cancelled, and they call into the party. Awaiting
            // them here, even after a failed assertion, keeps Dispose from closing the party under
            // them. The twenty-second limit ends them if a join hangs.
            await done.CancelAsync();
            await Task.WhenAll(frames);
        }
    }

    [Fact]
    public async Task A_phone_whose_player_the_keyboard_took_off_the_table_joins_again_on_its_own_socket()
    {
        var token = link[(link.IndexOf('#', StringComparison.Ordinal) + 1)..];
        using var phone = await Connect(root.GetLeftPart(UriPartial.Authority));
        await Receive(phone);
        await Send(phone, new { t = "join", key = token, name = "Cy" });
        var old = (await ReceiveType(phone, "joined")).GetProperty("key").GetString();

        // The page shows its join form again on a view without a name; its next join takes a seat.
        party.On(app => app.Scene.Component<PlayersMenu>().Remove(2));
        // Cy sat at 2, after Anna at 0 and Bo at 1. Views sent before the removal may still be
        // queued with the old name, so they are read past until one comes with an empty name.
        while ((await ReceiveType(phone, "view")).GetProperty("name").GetString() != string.Empty)
        {
        }

        await Send(phone, new { t = "join", key = token, name = "Di" });
        var joined = await ReceiveType(phone, "joined");
        Assert.Equal("Di", joined.GetProperty("name").GetString());
        Assert.Equal(["Di"], party.On(_ => party.Table.room.Phones.Select(p => p.Name).ToArray()));
        // The key from the first join must be dead, or it would lead back to a seat that was given
        // up.
        Assert.Null(party.On(_ => party.Table.Resume(old!)));
    }

    /// <summary>
    /// Opens a socket with the given Origin, which ClientWebSocket does not send unless told to. It
    /// throws if the server refuses or takes over ten seconds; the caller disposes the socket.
    /// </summary>
    private async Task<ClientWebSocket> Connect(string origin)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", origin);
        using var soon = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await socket.ConnectAsync(new Uri($"ws://{root.Authority}/ws"), soon.Token);
        return socket;
    }

    private static Task Send(ClientWebSocket socket, object message) =>
        socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(message), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>
    /// Takes one read of up to 16 KiB as a whole message and fails after ten seconds of silence. A
    /// close frame brings no bytes, so parsing throws. Clone frees the element from the document it
    /// was parsed in.
    /// </summary>
    private static async Task<JsonElement> Receive(ClientWebSocket socket)
    {
        var buffer = new byte[16 * 1024];
        using var soon = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var read = await socket.ReceiveAsync(buffer, soon.Token);
        return JsonDocument.Parse(buffer.AsMemory(0, read.Count)).RootElement.Clone();
    }

    /// <summary>
    /// Reads on until a message of the wanted type comes and drops the others for good, so a later
    /// call cannot find them. It gives up after ten messages.
    /// </summary>
    private static async Task<JsonElement> ReceiveType(ClientWebSocket socket, string type)
    {
        for (var i = 0; i < 10; i++)
        {
            var message = await Receive(socket);
            if (message.GetProperty("t").GetString() == type)
            {
                return message;
            }
        }

        throw new InvalidOperationException($"No {type} message came.");
    }
}
