using System.Diagnostics;
using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;
using Kalas.Scene;

namespace Kalas.Bench;

/// <summary>
/// Deals games on the headless host as fast as it can, all six modes enabled, and prints deals per
/// second and bytes allocated per dealt game. Each deal runs its whole transition frame by frame.
/// With --allocations it also tells which types the deals allocate; with --own-cards N the tables
/// deal N of the group's own cards besides, the most a group can have being 2,000.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var deals = args.Where((a, i) => i == 0 || args[i - 1] != "--own-cards").FirstOrDefault(a => int.TryParse(a, out _)) is { } given ? int.Parse(given) : 20_000;
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {Environment.OSVersion}, .NET {Environment.Version}");

        var own = Array.IndexOf(args, "--own-cards") is var at and >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : 0;
        var cards = OwnCards(own);
        Run(2_000, print: false, cards);
        Run(deals, print: true, cards);
        WholeDeck(cards);
        if (args.Contains("--allocations"))
        {
            using var sampler = new AllocationSampler();
            sampler.Start();
            Run(deals, print: false, cards);
            sampler.Stop();
            Console.WriteLine("sampled allocations by type (bytes per deal):");
            foreach (var (type, bytes) in sampler.Top(15))
            {
                Console.WriteLine($"  {bytes / (double)deals,8:N0}  {type}");
            }
        }

        return 0;
    }

    // Spread over the five tables, as a group's cards would be.
    private static CardRow[] OwnCards(int count)
    {
        string[] modes = ["never-have-i-ever", "who-is-most-likely", "guess-around-the-table", "truth", "dare"];
        return [.. Enumerable.Range(0, count).Select(i => (i % 5) switch
        {
            0 or 1 => new CardRow(modes[i % 5], $"done thing number {i}", $"gjort sak nummer {i}"),
            2 => new CardRow(modes[2], $"Guess number {i}?", $"Gissning nummer {i}?"),
            3 => new CardRow(modes[3], $"Question number {i}?", string.Empty),
            _ => new CardRow(modes[4], string.Empty, $"Gör sak nummer {i}."),
        })];
    }

    private static void Run(int deals, bool print, CardRow[] cards)
    {
        var host = new HeadlessHost(KalasScene.Build, seed: 42, cards: new InMemoryCardsStore(cards)).Step();
        Assert(host.Press("Play"), "Play");
        host.Step();
        var rotation = host.Scene.Service<GameModeManager>();
        var manager = host.Scene.Service<GameManager>();

        // The transition and a chosen truth or dare take about 60 frames; step them in bulk.
        var frames = 0L;
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < deals; i++)
        {
            // Keep the advert out of the count: every deal here is a real one.
            manager.adCounter = 0;
            rotation.Next();
            while (host.Scene.Routines.AnyRunning)
            {
                if (rotation.truthOrDareScript is { ChoiceOpen: true } truthOrDare)
                {
                    truthOrDare.TruthOrDareButton(i % 2);
                }

                host.Scene.Frame(HeadlessHost.SixtyFps);
                frames++;
            }

            // An exhausted table deals its message forever; refill so every deal draws a prompt.
            if (i % 40 == 39)
            {
                Refill(rotation);
            }
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (print)
        {
            Console.WriteLine($"own cards: {cards.Length:N0}");
            Console.WriteLine($"deals: {deals:N0} in {watch.Elapsed.TotalSeconds:F2} s, {frames:N0} frames stepped");
            Console.WriteLine($"deals per second: {deals / watch.Elapsed.TotalSeconds:N0}");
            Console.WriteLine($"frames per second (headless): {frames / watch.Elapsed.TotalSeconds:N0}");
            Console.WriteLine($"bytes allocated per deal: {allocated / (double)deals:N0}");
        }
    }

    // The end of a deck is the dearest part of a draw without repetition: each draw retries until it
    // finds a row not dealt, and compares with every row dealt.
    private static void WholeDeck(CardRow[] cards)
    {
        var never = new HeadlessHost(KalasScene.Build, seed: 42, cards: new InMemoryCardsStore(cards)).Step().Scene.Component<NeverHaveIEver>();
        var size = never.Deck.Size;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < size; i++)
        {
            never.NewTopic();
        }

        watch.Stop();
        Console.WriteLine($"a whole Never have I ever deck of {size:N0} dealt once in {watch.Elapsed.TotalMilliseconds:F1} ms");
    }

    private static void Refill(GameModeManager rotation)
    {
        PromptPool.Reset(rotation.neverHaveIEverScript!.usedTopics);
        PromptPool.Reset(rotation.whoIsMostLikelyScript!.usedTopics);
        PromptPool.Reset(rotation.guessAroundTheTableScript!.usedTopics);
        PromptPool.Reset(rotation.truthOrDareScript!.usedTruthSubjects);
        PromptPool.Reset(rotation.truthOrDareScript!.usedDareSubjects);
    }

    private static void Assert(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException($"Could not press {what}.");
        }
    }
}
