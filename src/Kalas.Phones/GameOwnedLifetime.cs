using Microsoft.Extensions.Hosting;

namespace Kalas.Phones;

/// <summary>
/// The server's host lifetime when it runs inside the game: it leaves Ctrl+C and SIGTERM to the game,
/// which closes the window, saves and then stops the room. The default lifetime would take the
/// signal, stop only the server and leave the window open, so a kill would no longer end the game.
/// </summary>
public sealed class GameOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
