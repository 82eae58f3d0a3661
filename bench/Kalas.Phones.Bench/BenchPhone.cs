using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Kalas.Phones.Bench;

/// <summary>A phone as the page is one: a socket to the room that joins by the link's token and then taps.</summary>
public sealed class BenchPhone : IAsyncDisposable
{
    private readonly ClientWebSocket socket = new();
    private readonly Channel<JsonElement> received = Channel.CreateUnbounded<JsonElement>();

    private BenchPhone()
    {
    }

    // Reads all the while, as a browser does, so the server's pings are answered between taps too.
    private async Task Read()
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (true)
            {
                var read = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (read.MessageType == WebSocketMessageType.Close)
                {
                    break;
                }

                received.Writer.TryWrite(JsonDocument.Parse(buffer.AsMemory(0, read.Count)).RootElement.Clone());
            }
        }
        catch (WebSocketException)
        {
            // Closed.
        }

        received.Writer.TryComplete();
    }

    /// <summary>The phone's own key, once it joined.</summary>
    public string Key { get; private set; } = string.Empty;

    /// <summary>Joins the room of the link under the name; every address it reaches is the link's, on loopback.</summary>
    public static async Task<BenchPhone> Join(string link, string name)
    {
        var phone = await Connect(link);
        await phone.Send(new Dictionary<string, string> { ["t"] = "join", ["key"] = new Uri(link).Fragment.TrimStart('#'), ["name"] = name });
        phone.Key = (await phone.Until("joined")).GetProperty("key").GetString()!;
        return phone;
    }

    /// <summary>
    /// A reload: a new socket that takes the seat back by the key. Timed from the message to the game's
    /// answer, which its thread gives at the start of its next frame, as it takes a tap.
    /// </summary>
    public static async Task<TimeSpan> Resume(string link, string key)
    {
        await using var phone = await Connect(link);
        var began = Stopwatch.GetTimestamp();
        await phone.Send(new Dictionary<string, string> { ["t"] = "resume", ["key"] = key });
        await phone.Until("joined");
        return Stopwatch.GetElapsedTime(began);
    }

    private static async Task<BenchPhone> Connect(string link)
    {
        var uri = new Uri(link);
        var phone = new BenchPhone();
        phone.socket.Options.SetRequestHeader("Origin", $"http://{uri.Authority}");
        await phone.socket.ConnectAsync(new Uri($"ws://{uri.Authority}/ws"), CancellationToken.None);
        _ = phone.Read();
        await phone.Until("hello");
        return phone;
    }

    public Task Send(Dictionary<string, string> message) =>
        socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(message, BenchJson.Default.DictionaryStringString), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>Reads messages until one of the type comes, and for a view one the test accepts; returns it.</summary>
    public async Task<JsonElement> Until(string type, Func<JsonElement, bool>? accept = null)
    {
        using var soon = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (true)
        {
            var message = await received.Reader.ReadAsync(soon.Token);
            if (message.GetProperty("t").GetString() == type && (accept?.Invoke(message) ?? true))
            {
                return message;
            }
        }
    }

    /// <summary>Taps a vote and waits for the view that shows it: the time from the tap to the game's answer.</summary>
    public async Task<TimeSpan> Vote(string name)
    {
        var began = Stopwatch.GetTimestamp();
        await Send(new Dictionary<string, string> { ["t"] = "act", ["do"] = "vote", ["arg"] = name });
        await Until("view", view => view.GetProperty("vote").GetString() == name);
        return Stopwatch.GetElapsedTime(began);
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // Gone already.
        }

        socket.Dispose();
    }
}
