using Kalas.Core;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Stress;

/// <summary>
/// A seeded random tapper on the headless host. Each step it presses one clickable button, or often
/// the one it pressed last, or now and then one that is hidden, disabled or covered; a press on what
/// cannot be pressed must do nothing. Then it steps 0 to 30 frames of 1 to 100 ms, so presses land
/// inside one frame and in the middle of fades. Now and then it closes the advert on screen, drops
/// or restores the network, or relaunches on the same store. The invariants are checked after every
/// step. One seed always replays the same run.
/// </summary>
public sealed class Monkey
{
    private const double RelaunchChance = 1.0 / 1000;
    private const double DeadPressChance = 0.1;
    private const double RepeatChance = 0.7;
    private const double CloseAdvertChance = 0.25;
    private const double NetworkFlipChance = 1.0 / 500;
    private const double SameFrameChance = 0.35;
    private const int MaxFrames = 30;
    private const double ShortestFrame = 0.001;
    private const double LongestFrame = 0.1;
    private const int TrailLength = 25;

    private readonly Random random;
    private readonly Queue<MonkeyStep> trail = new();
    private readonly Dictionary<string, long> presses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> taste = new(StringComparer.Ordinal);
    private HeadlessHost host = null!;
    private Invariants invariants = null!;
    private long taps;
    private long deadTaps;
    private long relaunches;
    private long advertsClosed;
    private Button? lastPressed;
    private string doing = string.Empty;

    public Monkey(int seed)
    {
        Seed = seed;

        // Its own stream, apart from the game's, so the game draws what it would without the monkey.
        random = new Random(unchecked((seed * 7919) + 104729));
    }

    public int Seed { get; }

    private long steps;

    /// <summary>Steps taken so far; a watchdog on another thread reads it.</summary>
    public long Steps => Volatile.Read(ref steps);

    public MonkeyReport Run(long tapCount)
    {
        host = new HeadlessHost(KalasScene.Build, Seed, InitialStore());
        ConfigureAdverts();
        host.Step();
        invariants = new Invariants(host);
        while (taps < tapCount)
        {
            Step();
        }

        return new MonkeyReport(Seed, taps, deadTaps, host.Frames, relaunches, advertsClosed, invariants.TablesUsedUp, invariants.Checked, presses, [.. trail.Select(s => s.ToString())]);
    }

    private void Step()
    {
        Volatile.Write(ref steps, steps + 1);
        MonkeyStep step;
        try
        {
            step = Act();
        }
        catch (MonkeyFailure)
        {
            throw;
        }
        catch (Exception crash)
        {
            throw new MonkeyFailure(Seed, Steps, taps, "the game does not crash", $"{crash.GetType().Name} while {doing}: {crash.Message}", trail, crash);
        }

        if (invariants.Check(step) is var (rule, detail))
        {
            throw new MonkeyFailure(Seed, Steps, taps, rule, detail, trail);
        }
    }

    private MonkeyStep Act()
    {
        StoredChoices? before = null;
        Button? pressed = null;
        var reached = false;
        string action;
        if (random.NextDouble() < RelaunchChance)
        {
            before = StoredChoices.Of(invariants.Parts.Manager);
            doing = "relaunching";
            host.Relaunch();
            ConfigureAdverts();
            host.Step();
            invariants.Launched();
            lastPressed = null;
            relaunches++;
            action = "relaunch";
        }
        else
        {
            action = string.Empty;
            if (host.Ads.AdvertShowing && random.NextDouble() < CloseAdvertChance)
            {
                host.Ads.CloseShownAdvert();
                advertsClosed++;
                action = "close the advert, ";
            }

            if (random.NextDouble() < NetworkFlipChance)
            {
                host.Ads.Online = !host.Ads.Online;
                action += host.Ads.Online ? "go online, " : "go offline, ";
            }

            (pressed, reached, var tap) = Tap();
            action += tap;
        }

        var frames = random.NextDouble() < SameFrameChance ? 0 : random.Next(1, MaxFrames + 1);
        doing = $"stepping {frames} frames after {action}";
        var step = new MonkeyStep(Steps, action, pressed, reached, frames, before);
        Remember(step);
        for (var i = 0; i < frames; i++)
        {
            host.Step(1, ShortestFrame + (random.NextDouble() * (LongestFrame - ShortestFrame)));
        }

        return step;
    }

    private (Button Button, bool Reached, string Action) Tap()
    {
        taps++;
        var clickable = host.Scene.Input.ClickableButtons();
        var button = ChooseButton(clickable);
        doing = $"pressing {button.Name}";
        if (!clickable.Contains(button))
        {
            var action = $"press {button.Name} ({WhyDead(button)})";
            var before = SceneSnapshot.Take(host, invariants.Parts);
            var change = host.Press(button) ? "the press went through" : before.FirstChangeTo(SceneSnapshot.Take(host, invariants.Parts));
            Require("a hidden, disabled or covered button does nothing", change is null ? null : $"{action}: {change}");
            deadTaps++;
            return (button, false, action);
        }

        var pressedThrough = host.Press(button);
        Require("a clickable button takes the press", pressedThrough ? null : $"{button.Name} did not take the press");
        invariants.Adverts.Pressed(button);
        lastPressed = button;
        presses[button.Name] = presses.GetValueOrDefault(button.Name) + 1;
        return (button, true, $"press {button.Name}");
    }

    // Players hammer the button that last did something, even while it is disabled for a transition,
    // so the screen they stay on gets played; now and then a tap lands on what cannot be pressed.
    private Button ChooseButton(List<Button> clickable)
    {
        if (lastPressed is not null && random.NextDouble() < RepeatChance)
        {
            return lastPressed;
        }

        if (random.NextDouble() < DeadPressChance)
        {
            var dead = invariants.Parts.Buttons.Where(b => !clickable.Contains(b)).ToList();
            if (dead.Count > 0)
            {
                return dead[random.Next(dead.Count)];
            }
        }

        Require("there is always a button to press", clickable.Count > 0 ? null : "no button can be pressed");
        var total = clickable.Sum(Taste);
        var pick = random.NextDouble() * total;
        foreach (var button in clickable)
        {
            pick -= Taste(button);
            if (pick < 0)
            {
                return button;
            }
        }

        return clickable[^1];
    }

    // Each seed is a different player: a liking for each button from a hundredth to a hundred times the
    // average, drawn the first time the button is seen, so some seeds play one screen for long.
    private double Taste(Button button)
    {
        if (!taste.TryGetValue(button.Name, out var liking))
        {
            taste[button.Name] = liking = Math.Pow(100, (random.NextDouble() * 2) - 1);
        }

        return liking;
    }

    private static string WhyDead(Button button) =>
        !button.ActiveInHierarchy ? "hidden" : !button.Enabled ? "disabled" : "covered";

    private void Require(string rule, string? failure)
    {
        if (invariants.Record(rule, failure) is { } detail)
        {
            throw new MonkeyFailure(Seed, Steps, taps, rule, detail, trail);
        }
    }

    private void Remember(MonkeyStep step)
    {
        trail.Enqueue(step);
        while (trail.Count > TrailLength)
        {
            trail.Dequeue();
        }
    }

    // Adverts that load or fail, and that close by themselves or wait for the monkey to close them.
    private void ConfigureAdverts()
    {
        host.Ads.Online = random.NextDouble() < 0.8;
        host.Ads.HoldShownAdverts = random.NextDouble() < 0.5;
    }

    // Half the seeds start from a store a player left behind: a language and some modes turned off.
    private InMemorySettingsStore InitialStore()
    {
        var store = new InMemorySettingsStore();
        if (random.NextDouble() < 0.5)
        {
            return store;
        }

        store.SetInt(SettingsKeys.Language, random.Next(0, 2));
        foreach (var key in SettingsKeys.All.Skip(1))
        {
            if (random.NextDouble() < 0.5)
            {
                store.SetInt(key, random.Next(0, 2));
            }
        }

        store.Save();
        return store;
    }
}
