using System.Collections.Concurrent;
using Kalas.Phones;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Scene;

namespace Kalas.Tests.Phones;

/// <summary>
/// The game on a thread of its own with the phones' server beside it on loopback, as the desktop
/// runs them: the server posts its work to the game's thread, which runs it between frames. A test
/// does what the TV's keyboard would through <see cref="On"/>.
/// </summary>
public sealed class PhoneParty : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread game;
    private readonly PhoneHost phones;
    private readonly HeadlessHost app;
    private volatile bool stopping;

    public PhoneParty(int seed, params string[] players)
    {
        phones = new PhoneHost(work.Add, new MemoryLog());
        app = new HeadlessHost(KalasScene.Build, seed, players: new InMemoryPlayersStore(players), phones: phones).Step();
        Table = app.Scene.Component<PhoneTable>();
        game = new Thread(Loop) { IsBackground = true, Name = "Game" };
        game.Start();
    }

    /// <summary>The table's glue; touch it only inside <see cref="On"/>.</summary>
    public PhoneTable Table { get; }

    public PhoneServer? Server => phones.Server;

    /// <summary>Does this on the game's thread, between frames, and waits for it.</summary>
    public T On<T>(Func<HeadlessHost, T> action)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                done.SetResult(action(app));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
    }

    public void On(Action<HeadlessHost> action) => On(a =>
    {
        action(a);
        return 0;
    });

    /// <summary>Opens the room on loopback, any free port; returns the link.</summary>
    public string Open()
    {
        On(_ => Table.Open("127.0.0.1:0"));
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until)
        {
            if (On(_ => Table.room.IsOpen ? Table.Link : null) is { } link)
            {
                return link;
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException("The room did not open: " + On(_ => Table.Problem));
    }

    /// <summary>Waits, a bounded while, until the game shows what is asked for.</summary>
    public void Until(Func<HeadlessHost, bool> condition, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!On(condition))
        {
            if (DateTime.UtcNow > until)
            {
                throw new TimeoutException("The game never got to: " + what);
            }

            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        try
        {
            On(_ => Table.Close());
        }
        finally
        {
            stopping = true;
            game.Join(TimeSpan.FromSeconds(10));
            phones.Dispose();
        }
    }

    private void Loop()
    {
        while (!stopping)
        {
            while (work.TryTake(out var action, 4))
            {
                action();
            }

            app.Step();
        }
    }
}
