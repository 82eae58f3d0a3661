using System.Net;
using System.Net.Sockets;
using System.Text;
using Kalas.Tests.Phones;
using Microsoft.Playwright;

namespace Kalas.Phones.Browser;

/// <summary>What a neighbour on the same Wi-Fi, or a web page in a guest's browser, can try: none of it gets in or stops the game.</summary>
public sealed class StrangerTests(Chromium chromium) : IClassFixture<Chromium>, IDisposable
{
    private readonly PhoneParty party = new(seed: 3, "Anna", "Bo");

    public void Dispose() => party.Dispose();

    [Fact]
    public async Task A_rebound_name_a_foreign_origin_no_token_and_oversized_or_junk_requests_all_fail()
    {
        var link = party.Open();
        var root = new Uri(link[..link.IndexOf('#', StringComparison.Ordinal)]);
        var page = await chromium.Phone();

        // A name a stranger's DNS points at the room's address: the Host is not ours.
        var rebound = await page.GotoAsync($"http://{Chromium.ReboundHost}:{root.Port}/");
        Assert.Equal(421, rebound!.Status);

        // A page of that other origin opens a socket to the real address: its Origin is refused.
        var foreign = await page.EvaluateAsync<string>(Probe(root, "null"));
        Assert.Equal("refused", foreign);

        // Our own page with a link of a room since renewed: refused, and the page asks for the code instead.
        await page.GotoAsync(root + "#notthistoken");
        await page.Locator("#join").WaitForAsync();
        Assert.False(await page.Locator("#codeRow").IsVisibleAsync());
        await page.FillAsync("#name", "Eve");
        await page.ClickAsync("#joinButton");
        await page.Reads("joinMessage", "That code is not this room's.");
        await Assertions.Expect(page.Locator("#codeRow")).ToBeVisibleAsync();

        // With no token: a made-up code is refused, an action before any join does nothing.
        await page.FillAsync("#code", "ZZZZZZ");
        await page.EvalOnSelectorAsync("#joinMessage", "e => e.textContent = ''");
        await page.ClickAsync("#joinButton");
        await page.Reads("joinMessage", "That code is not this room's.");
        var nothing = await page.EvaluateAsync<string>(Probe(root, "JSON.stringify({ t: 'act', do: 'next' })"));
        Assert.Equal("quiet", nothing);

        // A message past 4 KiB closes the socket with the reason.
        var big = await page.EvaluateAsync<string>(Probe(root, "JSON.stringify({ t: 'join', key: 'x'.repeat(5000), name: 'Eve' })"));
        Assert.Equal("closed 1009", big);

        // Headers past 8 KiB, and junk on a raw connection.
        var request = await page.APIRequest.GetAsync(root.ToString(), new() { Headers = new Dictionary<string, string> { ["X-Filler"] = new string('a', 9000) } });
        Assert.Equal(431, request.Status);
        for (var i = 0; i < 50; i++)
        {
            using var tcp = new TcpClient();
            await tcp.ConnectAsync(IPAddress.Loopback, root.Port);
            await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes($"{i} \u0000\u00ff junk\r\n\r\n"));
        }

        // The game plays on, and nobody but the table sits at it.
        Assert.True(party.On(app => app.Press("Play")));
        Assert.Equal(0, party.On(_ => party.Table.room.Phones.Count));
    }

    // Opens a socket from the page, sends the message if any, and says what came of it: refused, closed CODE, quiet.
    private static string Probe(Uri root, string message) => $$"""
        () => new Promise(done => {
          const ws = new WebSocket('ws://{{root.Authority}}/ws');
          let opened = false;
          ws.onopen = () => { opened = true; const m = {{message}}; if (m) ws.send(m); setTimeout(() => done('quiet'), 1500); };
          ws.onmessage = e => { const m = JSON.parse(e.data); if (m.t !== 'hello') done('answered ' + m.t); };
          ws.onclose = e => done(opened ? 'closed ' + e.code : 'refused');
        })
        """;
}
