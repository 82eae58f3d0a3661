using System.Collections.Concurrent;
using System.Diagnostics;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Scene;

namespace Kalas.Phones.Bench;

/// <summary>
/// The phones' figures. Without arguments: the game on the headless host at 60 frames a second with
/// the room open on loopback, what a frame of the game costs with no phone and with sixteen connected,
/// and how long a phone's tap takes to come back as the view the game's frame made of it.
/// With --connect LINK SECONDS: sixteen phones join the room of a running program and sit idle that
/// long, for bench/phones.sh to measure the program's processor time meanwhile, then time the
/// program's answer to a phone's message, from rest.
/// </summary>
public static class Program
{
    private const int Phones = 16;
    private const int Frames = 3_000;
    private const int Taps = 2_000;
    private const int Reloads = 300;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    public static async Task<int> Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--connect")
        {
            var phones = await JoinAll(args[1]);
            Console.WriteLine($"{phones.Count} phones joined");
            await Task.Delay(TimeSpan.FromSeconds(int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)));

            // Then the program's own way from a phone's message to its frame and back, the program at rest between.
            var waits = new List<double>();
            var spread = new Random(1);
            for (var i = 0; i < Reloads; i++)
            {
                await Task.Delay(spread.Next(5, 40));
                waits.Add((await BenchPhone.Resume(args[1], phones[i % phones.Count].Key)).TotalMilliseconds);
            }

            waits.Sort();
            Console.WriteLine($"message to the program's answer: {Reloads} reloads, median {waits[waits.Count / 2]:0.0} ms, p99 {waits[(int)(waits.Count * 0.99)]:0.0} ms, max {waits[^1]:0.0} ms");
            foreach (var phone in phones)
            {
                await phone.DisposeAsync();
            }

            return 0;
        }

        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {Environment.OSVersion}, .NET {Environment.Version}");
        using var game = new Game();
        var link = game.Open();
        game.On(app => app.Press("Play"));
        game.Measure(Frames / 3);
        var alone = game.Measure(Frames);
        Console.WriteLine($"frame, no phone:          {alone}");

        var joined = await JoinAll(link);
        var full = game.Measure(Frames);
        Console.WriteLine($"frame, {joined.Count} phones idle:    {full}");

        // A Who is most likely card up, and every phone voting in turn: tap to the view the frame made of it.
        game.On(app =>
        {
            var manager = app.Scene.Service<GameManager>();
            manager.neverHaveIEver = manager.guessAroundTheTable = manager.truthOrDare = manager.challenges = manager.toast = false;
            manager.whoIsMostLikely = true;
            manager.adCounter = 0;
            app.Scene.Component<PhoneTable>().navigation.ReturnToStartMenu();
            app.Press("Play");
            app.Press("Next");
        });
        await Task.Delay(1500);
        var times = new List<double>();
        var apart = new Random(1);
        for (var i = 0; i < Taps; i++)
        {
            // Taps come at any moment of a frame, not just after the last answer.
            await Task.Delay(apart.Next(0, 20));
            // Never the last phone, so the vote stays open; each vote changes, so each tap has a view of its own.
            var phone = joined[i % (Phones - 1)];
            times.Add((await phone.Vote($"P{(i / (Phones - 1) % 2) + 1}")).TotalMilliseconds);
        }

        times.Sort();
        Console.WriteLine($"tap to the game's answer: {Taps} taps, median {times[times.Count / 2]:0.0} ms, p99 {times[(int)(times.Count * 0.99)]:0.0} ms, max {times[^1]:0.0} ms (frames at 60 a second)");
        foreach (var phone in joined)
        {
            await phone.DisposeAsync();
        }

        return 0;
    }

    private static async Task<List<BenchPhone>> JoinAll(string link)
    {
        var phones = new List<BenchPhone>();
        for (var i = 0; i < Phones; i++)
        {
            phones.Add(await BenchPhone.Join(link, $"P{i + 1}"));
        }

        return phones;
    }

    /// <summary>The game on a thread of its own, paced at 60 frames a second as a display would, running the server's work first in each.</summary>
    private sealed class Game : IDisposable
    {
        private readonly BlockingCollection<Action> work = [];
        private readonly PhoneHost phones;
        private readonly HeadlessHost app;
        private readonly Thread thread;
        private readonly ConcurrentQueue<double> stepped = new();
        private volatile bool measuring;
        private volatile bool stopping;

        public Game()
        {
            phones = new PhoneHost(work.Add, new MemoryLog());
            app = new HeadlessHost(KalasScene.Build, seed: 1, phones: phones).Step();
            thread = new Thread(Loop) { IsBackground = true };
            thread.Start();
        }

        public string Open()
        {
            var table = On(a => a.Scene.Component<PhoneTable>());
            On(_ => table.Open("127.0.0.1:0"));
            for (var i = 0; i < 500 && !On(_ => table.room.IsOpen); i++)
            {
                Thread.Sleep(10);
            }

            return On(_ => table.Link);
        }

        public T On<T>(Func<HeadlessHost, T> action)
        {
            var done = new TaskCompletionSource<T>();
            work.Add(() => done.SetResult(action(app)));
            return done.Task.Result;
        }

        public void On(Action<HeadlessHost> action) => On(a =>
        {
            action(a);
            return 0;
        });

        /// <summary>The cost of the game's frames, with Next pressed every half second so cards are dealt meanwhile.</summary>
        public string Measure(int frames)
        {
            stepped.Clear();
            measuring = true;
            for (var i = 0; stepped.Count < frames; i++)
            {
                Thread.Sleep(500);
                On(a => a.Press("Next"));
            }

            measuring = false;
            var sorted = stepped.Take(frames).Order().ToList();
            return $"{sorted.Count} frames, mean {sorted.Average() * 1000:0.0} µs, p99 {sorted[(int)(sorted.Count * 0.99)] * 1000:0.0} µs";
        }

        public void Dispose()
        {
            On(a => a.Scene.Component<PhoneTable>().Close());
            stopping = true;
            thread.Join();
            phones.Dispose();
        }

        private void Loop()
        {
            var next = Stopwatch.GetTimestamp();
            while (!stopping)
            {
                var began = Stopwatch.GetTimestamp();
                while (work.TryTake(out var action))
                {
                    action();
                }

                app.Step();
                if (measuring)
                {
                    stepped.Enqueue(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                }

                next += (long)(Frame.TotalSeconds * Stopwatch.Frequency);
                var wait = next - Stopwatch.GetTimestamp();
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
                }
                else
                {
                    next = Stopwatch.GetTimestamp();
                }
            }
        }
    }
}
