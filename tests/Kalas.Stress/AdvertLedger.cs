using Kalas.Dice;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Stress;

/// <summary>
/// Counts the presses that count toward the interstitial, as the game should, and the requests the
/// game made: a show call on the advertising service, or the log line for an advert not yet loaded.
/// </summary>
public sealed class AdvertLedger
{
    private const string ShowCall = "Show(interstitial)";
    private const string NotReadyLine = "Interstitial is not ready yet";

    // The buttons whose presses count, with the count at which a press requests the advert.
    private readonly Dictionary<Button, int> thresholds = [];
    private FakeAdService ads = null!;
    private MemoryLog log = null!;
    private int callsSeen;
    private int linesSeen;
    private int expectedRequests;

    /// <summary>The counter as the game should hold it.</summary>
    public int Counter { get; private set; }

    /// <summary>A launch starts the counter afresh with a new advertising service and log.</summary>
    public void Launched(HeadlessHost host, SceneParts parts)
    {
        thresholds.Clear();
        thresholds[parts.Rotation.nextButton] = GameModeManager.AdvertEvery;
        thresholds[parts.ThreeMan.nextButton] = ThreeMan.AdvertEvery;
        ads = host.Ads;
        log = host.Log;
        callsSeen = 0;
        linesSeen = 0;
        Counter = 0;
        expectedRequests = 0;
    }

    public void Pressed(Button button)
    {
        if (thresholds.TryGetValue(button, out var threshold) && ++Counter >= threshold)
        {
            Counter = 0;
            expectedRequests++;
        }
    }

    /// <summary>Null when the requests since the last check are the ones the counted presses call for.</summary>
    public string? Settle()
    {
        var requests = 0;
        var calls = ads.Calls;
        for (; callsSeen < calls.Count; callsSeen++)
        {
            if (calls[callsSeen] == ShowCall)
            {
                requests++;
            }
        }

        var lines = log.Lines;
        for (; linesSeen < lines.Count; linesSeen++)
        {
            if (lines[linesSeen] == NotReadyLine)
            {
                requests++;
            }
        }

        var expected = expectedRequests;
        expectedRequests = 0;
        return requests == expected ? null : $"{requests} interstitial requests where the counted presses call for {expected}";
    }
}
