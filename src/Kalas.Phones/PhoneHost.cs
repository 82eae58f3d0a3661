using System.Net.Sockets;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Phones;

/// <summary>
/// The phones' server as the scene asks for it: started on one address when the room opens, stopped
/// when it closes, so a closed room leaves no listening socket. <paramref name="post"/> runs work on
/// the game's thread.
/// </summary>
public sealed class PhoneHost(Action<Action> post, IDiagnosticLog log, string? openAtLaunch = null, Action<string>? announce = null) : IPhoneHost, IDisposable
{
    private readonly Lock gate = new();
    private PhoneServer? server;
    private int opening;

    public IRoomKeys Keys { get; } = new SecretKeys();

    /// <summary>The server while the room is open, for tests and the benchmark.</summary>
    public PhoneServer? Server => server;

    public string? OpenAtLaunch => openAtLaunch;

    public void Announce(string link) => announce?.Invoke(link);

    public IReadOnlyList<string> Addresses() => NetworkAddresses.Find();

    public QrModules Encode(string text) => QrEncoder.Encode(text);

    public void Open(string address, PhoneTable table)
    {
        Close();
        if (ListenAddress.Parse(address, out var problem) is not { } listen)
        {
            table.Failed(problem);
            return;
        }

        var attempt = Interlocked.Increment(ref opening);
        _ = Task.Run(async () =>
        {
            try
            {
                var started = await PhoneServer.StartAsync(listen.Address, listen.Port, table, post).ConfigureAwait(false);
                lock (gate)
                {
                    // Closed or opened anew meanwhile: this one is not wanted.
                    if (attempt != Volatile.Read(ref opening))
                    {
                        _ = started.DisposeAsync().AsTask();
                        return;
                    }

                    server = started;
                }

                // The address alone: the link's token is never written to the log.
                log.Write($"Phones: the room listens on http://{started.Authority}/");
                post(() =>
                {
                    if (Current(attempt))
                    {
                        table.Listening(started.Authority);
                    }
                });
            }
            catch (Exception e) when (e is IOException or SocketException or InvalidOperationException or UnauthorizedAccessException)
            {
                log.Warn($"Phones: the room cannot listen on {address}: {e.Message}");
                post(() =>
                {
                    if (Current(attempt))
                    {
                        table.Failed(e.Message);
                    }
                });
            }
        });
    }

    public void Close()
    {
        PhoneServer? stopping;
        lock (gate)
        {
            Interlocked.Increment(ref opening);
            stopping = server;
            server = null;
        }

        // Waited for, a little, so that once the room is closed no socket listens.
        stopping?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(3));
    }

    public void Dispose() => Close();

    // Checked on the game's thread, where Close and Open are called: the room closed or opened anew
    // after this attempt began, so what it has to say would open a room with no server behind it or
    // close one that is listening.
    private bool Current(int attempt) => attempt == Volatile.Read(ref opening);
}
