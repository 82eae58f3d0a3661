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
/// With --allocations it also tells which types the deals allocate.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var deals = args.FirstOrDefault(a => int.TryParse(a, out _)) is { } given ? int.Parse(given) : 20_000;
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {Environment.OSVersion}, .NET {Environment.Version}");

        Run(2_000, print: false);
        Run(deals, print: true);
        if (args.Contains("--allocations"))
        {
            using var sampler = new AllocationSampler();
            sampler.Start();
            Run(deals, print: false);
            sampler.Stop();
            Console.WriteLine("sampled allocations by type (bytes per deal):");
            foreach (var (type, bytes) in sampler.Top(15))
            {
                Console.WriteLine($"  {bytes / (double)deals,8:N0}  {type}");
            }
        }

        return 0;
    }

    private static void Run(int deals, bool print)
    {
        var host = new HeadlessHost(KalasScene.Build, seed: 42).Step();
        Assert(host.Press("Play"), "Play");
        host.Step();
        var rotation = GameModeManager.Instance;
        var manager = GameManager.Instance;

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
            Console.WriteLine($"deals: {deals:N0} in {watch.Elapsed.TotalSeconds:F2} s, {frames:N0} frames stepped");
            Console.WriteLine($"deals per second: {deals / watch.Elapsed.TotalSeconds:N0}");
            Console.WriteLine($"frames per second (headless): {frames / watch.Elapsed.TotalSeconds:N0}");
            Console.WriteLine($"bytes allocated per deal: {allocated / (double)deals:N0}");
        }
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
