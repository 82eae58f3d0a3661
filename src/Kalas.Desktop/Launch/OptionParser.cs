using System.Globalization;
using Kalas.Desktop.Drivers;

namespace Kalas.Desktop.Launch;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; any fault is reported, never guessed around.</summary>
public static class OptionParser
{
    public const string Usage = """
        Usage: Kalas.Desktop [options]

          --settings PATH    settings file (default: the user's config folder, Kalas/settings.json)
          --seed N           seed of the random source (default: from the clock)
          --lang en|sv       language for this launch only; the stored choice is left as it is
          --ads online|offline
                             whether the adverts load (default: online)
          --screenshot PATH  render --frames frames, write a PNG of the window to PATH (*.png) and exit
          --frames N         frames to render before the screenshot (default: 1)
          --press NAMES      before the screenshot, press these buttons (comma-separated names,
                             e.g. Play,Next,Next), each as a click and let settle
          --bench PATH       benchmark run: play by itself (idle menu, Play, idle game screen, 1,000
                             deals), write its measurements to PATH and exit
          --frame-log PATH   write each frame's time in milliseconds to PATH, one per line (for the soak)
          --help             show this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> set to what was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        var framesGiven = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }

            if (!TakesValue(arg))
            {
                error = $"unknown option '{arg}'";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value";
                return null;
            }

            var value = args[++i];
            switch (arg)
            {
                case "--settings" when value.Length > 0:
                    options = options with { SettingsPath = value };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--lang" when value is "en" or "sv":
                    options = options with { Language = value == "en" ? 0 : 1 };
                    break;
                case "--ads" when value is "online" or "offline":
                    options = options with { Ads = value == "online" ? AdsMode.Online : AdsMode.Offline };
                    break;
                case "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    options = options with { ScreenshotPath = value };
                    break;
                case "--press" when PressScript.ParseNames(value) is { } names:
                    options = options with { Presses = names };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                case "--bench" when value.Length > 0:
                    options = options with { BenchPath = value };
                    break;
                case "--frame-log" when value.Length > 0:
                    options = options with { FrameLogPath = value };
                    break;
                default:
                    error = $"bad value '{value}' for {arg}";
                    return null;
            }
        }

        if ((framesGiven || options.Presses.Count > 0) && options.ScreenshotPath is null && !options.ShowHelp)
        {
            error = framesGiven ? "--frames needs --screenshot" : "--press needs --screenshot";
            return null;
        }

        return options;
    }

    private static bool TakesValue(string arg) =>
        arg is "--settings" or "--seed" or "--lang" or "--ads" or "--screenshot" or "--frames" or "--press"
            or "--bench" or "--frame-log";
}
