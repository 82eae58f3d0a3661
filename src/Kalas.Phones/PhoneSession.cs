using System.Collections.Concurrent;
using System.Net.WebSockets;
using Kalas.Players;

namespace Kalas.Phones;

/// <summary>
/// One phone's socket. Until it has joined, each message must come within a few seconds; after
/// that it may act, and may sit idle as long as it answers the server's pings. Each message is at most 4 KiB of JSON and the session's own budget drops a
/// flood before it reaches the game's thread. One loop sends, so a slow phone only ever holds its
/// latest view, never a queue of old ones.
/// </summary>
internal sealed class PhoneSession(PhoneServer server, WebSocket socket, string source)
{
    private static readonly TimeSpan FirstWithin = TimeSpan.FromSeconds(10);

    private readonly MessageBudget budget = new(RoomPhone.MessagesPerSecond, RoomPhone.MessageBurst);
    private readonly ConcurrentQueue<byte[]> replies = new();
    private readonly SemaphoreSlim waiting = new(0, 1);
    private readonly CancellationTokenSource ended = new();
    private byte[]? view;
    private volatile bool removed;

    // Set once the answer to the join or resume is queued; views wait for it, so the page learns its
    // seat first though the game pushes a view as soon as the phone is seated.
    private volatile bool told;

    /// <summary>The seated phone, once it joined; set and read on the game's thread.</summary>
    public RoomPhone? Phone { get; private set; }

    public async Task Run(CancellationToken aborted)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(aborted, ended.Token);
        var sending = Send(linked.Token);
        try
        {
            Reply(await OnGame(() => PhoneReplies.Hello(server.Table.Language)).ConfigureAwait(false));
            await Receive(linked.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // A phone that went away is no fault.
        }

        finally
        {
            if (Phone is { } phone)
            {
                server.Post(() => server.Table.Disconnected(phone));
            }

            ended.Cancel();
            Wake();
            await sending.ConfigureAwait(false);
        }
    }

    /// <summary>The newest view for the phone; an older one not yet sent is replaced.</summary>
    public void Offer(byte[] latest)
    {
        view = latest;
        Wake();
    }

    /// <summary>The room screen removed this phone: it is told, and the socket closes.</summary>
    public void Removed()
    {
        if (!removed)
        {
            removed = true;
            Reply(PhoneReplies.Removed());
        }
    }

    public void Abort()
    {
        ended.Cancel();
        socket.Abort();
    }

    private void Reply(byte[] message)
    {
        replies.Enqueue(message);
        Wake();
    }

    private void Wake()
    {
        if (waiting.CurrentCount == 0)
        {
            try
            {
                waiting.Release();
            }
            catch (SemaphoreFullException)
            {
                // Already awake.
            }
        }
    }

    private async Task Receive(CancellationToken cancel)
    {
        var buffer = new byte[PhoneServer.MaxMessageBytes];
        while (!cancel.IsCancellationRequested && !removed)
        {
            // Until it has joined, a socket that says nothing for a few seconds is let go.
            using var within = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            if (Phone is null)
            {
                within.CancelAfter(FirstWithin);
            }

            if (!await Take(buffer, within.Token).ConfigureAwait(false))
            {
                return;
            }
        }
    }

    // Reads and handles one message; false when the socket is done with.
    private async Task<bool> Take(byte[] buffer, CancellationToken cancel)
    {
        var length = 0;
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (part.MessageType == WebSocketMessageType.Close)
            {
                return false;
            }

            if (part.MessageType != WebSocketMessageType.Text)
            {
                await Close(WebSocketCloseStatus.InvalidMessageType, cancel).ConfigureAwait(false);
                return false;
            }

            length += part.Count;
            if (part.EndOfMessage)
            {
                break;
            }

            if (length == buffer.Length)
            {
                await Close(WebSocketCloseStatus.MessageTooBig, cancel).ConfigureAwait(false);
                return false;
            }
        }

        if (!budget.Take(server.Now))
        {
            return true;
        }

        if (PhoneMessage.Read(buffer.AsSpan(0, length)) is not { } message)
        {
            return Phone is not null;
        }

        await Handle(message).ConfigureAwait(false);
        return true;
    }

    private async Task Handle(PhoneMessage message)
    {
        var now = server.Now;
        var table = server.Table;
        switch (message.Type)
        {
            case "join":
                if (await OnGame<(byte[], byte[]?)?>(() =>
                {
                    // A phone whose player the keyboard took off the table is shown the join form
                    // again: it lets go of its old key and joins anew. A seated one has nothing to join.
                    if (Phone is { } held)
                    {
                        if (table.room.Seated(held))
                        {
                            return null;
                        }

                        table.room.Forget(held);
                        Phone = null;
                    }

                    var result = table.Join(message.Key, message.Name, source, now);
                    if (!result.Seated)
                    {
                        return (PhoneReplies.Refused(RoomTexts.Refusal(result, PhoneNames.Clean(message.Name), table.Language), forget: false, badToken: result.Outcome is JoinOutcome.WrongKey or JoinOutcome.Closed), null);
                    }

                    Phone = result.Phone!;
                    return (PhoneReplies.Joined(Phone), PhoneReplies.View(table.ViewFor(Phone), table.Language));
                }).ConfigureAwait(false) is { } answer)
                {
                    Seated(answer);
                }

                break;
            case "resume" when Phone is null:
                Seated(await OnGame<(byte[], byte[]?)>(() =>
                {
                    var phone = table.Resume(message.Key);
                    if (phone is null)
                    {
                        return (PhoneReplies.Refused(string.Empty, forget: true), null);
                    }

                    Phone = phone;
                    return (PhoneReplies.Joined(phone), PhoneReplies.View(table.ViewFor(phone), table.Language));
                }).ConfigureAwait(false));
                break;
            case "act" or "card" when Phone is { } phone && Enum.TryParse<PhoneAction>(message.Type == "card" ? nameof(PhoneAction.WriteCard) : message.Action, ignoreCase: true, out var action) && Enum.IsDefined(action):
                var note = await OnGame(() => table.Act(phone, action, message.Argument, now)).ConfigureAwait(false);
                if (note is { Text.Length: > 0 } said)
                {
                    Reply(PhoneReplies.Note(said.Text, said.Added));
                }

                break;
        }
    }

    // The answer to a join or a resume, then the first view: the page learns its seat before what it
    // shows. A view the game pushed meanwhile is newer than the first, so it stays.
    private void Seated((byte[] Reply, byte[]? View) answer)
    {
        replies.Enqueue(answer.Reply);
        if (answer.View is { } first)
        {
            Interlocked.CompareExchange(ref view, first, null);
            told = true;
        }

        Wake();
    }

    // Runs the work on the game's thread and hands its answer back here.
    private Task<T> OnGame<T>(Func<T> work)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Post(() =>
        {
            try
            {
                answer.SetResult(work());
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        return answer.Task;
    }

    private async Task Send(CancellationToken cancel)
    {
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                await waiting.WaitAsync(cancel).ConfigureAwait(false);

                // Read before the replies, so the answer that lets views through is sent ahead of them.
                var mayView = told;
                while (replies.TryDequeue(out var reply))
                {
                    await socket.SendAsync(reply, WebSocketMessageType.Text, true, cancel).ConfigureAwait(false);
                }

                if (mayView && Interlocked.Exchange(ref view, null) is { } latest && !removed)
                {
                    await socket.SendAsync(latest, WebSocketMessageType.Text, true, cancel).ConfigureAwait(false);
                }

                if (removed)
                {
                    await Close(WebSocketCloseStatus.NormalClosure, cancel).ConfigureAwait(false);
                    ended.Cancel();
                    return;
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The phone went away mid-send.
        }
    }

    private async Task Close(WebSocketCloseStatus status, CancellationToken cancel)
    {
        try
        {
            await socket.CloseOutputAsync(status, null, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or InvalidOperationException)
        {
            // Closing a socket already gone, or one the sending loop is closing.
        }
    }
}
