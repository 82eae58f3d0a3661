namespace Kalas.Desktop.Launch;

/// <summary>What the command line asked for; absent values fall back to the program's defaults.</summary>
public sealed record LaunchOptions
{
    public string? SettingsPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>The stored language (<see cref="Kalas.Core.SettingsKeys.Language"/>) to use for this launch only: 0 English, 1 Swedish.</summary>
    public int? Language { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before the screenshot is written.</summary>
    public int Frames { get; init; } = 1;

    /// <summary>Names of the buttons to press, in order, before the screenshot.</summary>
    public IReadOnlyList<string> Presses { get; init; } = [];

    public AdsMode Ads { get; init; } = AdsMode.Online;

    /// <summary>The names at the table for this launch only, in seating order; null keeps the stored ones.</summary>
    public IReadOnlyList<string>? Players { get; init; }

    /// <summary>A pack of cards to play for this launch only, in place of the stored cards; null plays the stored ones.</summary>
    public string? CardsPath { get; init; }

    /// <summary>The address the phones' room opens on at launch; null starts with the room closed.</summary>
    public string? PhonesAddress { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Whether every log line is printed on standard error, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where the self-playing benchmark run writes its measurements; null for a normal launch.</summary>
    public string? BenchPath { get; init; }

    /// <summary>Where each frame's time is logged, for the soak.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Where the window notes each time it goes to sleep and wakes, for tests that wait for it to settle.</summary>
    public string? RestLogPath { get; init; }
}
