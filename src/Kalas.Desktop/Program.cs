using Kalas.Core;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Audio;
using Kalas.Desktop.Diagnostics;
using Kalas.Desktop.Files;
using Kalas.Desktop.Host;
using Kalas.Desktop.Launch;
using Kalas.Desktop.Settings;
using Kalas.Phones;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StandardStreams.Adopt();
        var display = new EarlyDisplayCheck(Environment.GetEnvironmentVariable);
        var options = OptionParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"kalas: {error}");
            Console.Error.WriteLine(OptionParser.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            return Print(OptionParser.Usage, "the usage");
        }

        if (options.ShowVersion)
        {
            return Print(GameVersion.Line, "the version");
        }

        if (FileOptionCheck.Problem(options) is { } badPath)
        {
            Console.Error.WriteLine($"kalas: {badPath}");
            Console.Error.WriteLine(OptionParser.Usage);
            return 2;
        }

        CardsTrial? trial = null;
        if (options.CardsPath is { } pack)
        {
            trial = CardsTrialLoader.Load(pack, out var unplayable);
            if (trial is null)
            {
                Console.Error.WriteLine($"kalas: bad value {Quoted.Of(pack)} for --cards: {unplayable}");
                Console.Error.WriteLine(OptionParser.Usage);
                return 2;
            }

            if (unplayable is not null)
            {
                Console.Error.WriteLine($"kalas: --cards {Quoted.Of(pack)}: {unplayable}");
            }
        }

        // The line names the program itself, and is the only one printed.
        if (display.Problem is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        try
        {
            return Run(options, trial);
        }
        catch (Exception e)
        {
            // A fault before the log is open still ends in one readable line, not a stack trace on screen.
            Console.Error.WriteLine($"kalas stopped after an unexpected error: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    private static int Run(LaunchOptions options, CardsTrial? trial)
    {
        using var log = new FileDiagnosticLog(AppPaths.DefaultLogFile(Environment.GetEnvironmentVariable), Console.Error, verbose: options.Verbose);
        try
        {
            var seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & int.MaxValue);
            log.Write($"Kalas starting (seed {seed})");
            if (log.FilePath is null)
            {
                log.Warn("No folder for the log file can be found (HOME is not set, or not an absolute path); logging to standard error only.");
            }

            DisplayLoss.Watch(log);
            var notices = new Notices();
            ISettingsStore settings = OpenSettings(options, log, notices);
            if (options.Language is { } language)
            {
                settings = new LanguageOverrideStore(settings, language);
            }

            var mainThread = new MainThreadQueue();
            var overlay = new AdOverlay();
            using var ads = new LocalAdService(options.Ads, mainThread, overlay, log, networkSeed: options.Seed);
            var players = OpenPlayers(options, log, notices);
            if (options.Players is { } names)
            {
                players = new PlayersOverrideStore(players, names);
            }

            // The phones' room: no socket until it opens, and closed at quit with every phone's key.
            using var phones = new PhoneHost(mainThread.Post, log, options.PhonesAddress, link =>
            {
                Console.WriteLine($"Phones: {link}");
                Console.Out.Flush();
            });

            // The sound device opens on a thread of its own once the window has opened, so a window
            // that cannot open ends the launch in its one line before the sound has said anything.
            RaylibMessages.Configure(() => DisplayCheck.WindowProblem(Environment.GetEnvironmentVariable));
            var windowOpened = new TaskCompletionSource();
            using var sound = new SoundPlayer(new RaylibAudioDevice(), log, windowOpened.Task);
            var services = new SceneServices(new SeededRandom(seed), settings, ads, log, AdUnitConfiguration.FromAssembly(typeof(Program).Assembly))
            {
                Players = players,
                Audio = sound,
                Cards = trial is null ? OpenCards(options, log, notices) : new InMemoryCardsStore(),
                Notices = notices,
                PackFiles = new DiskPackFiles(Home(), log),
                CardsTrial = trial,
                Phones = phones,
            };
            var host = new DesktopHost(new HostSettings(ScreenshotPath: options.ScreenshotPath, Frames: options.Frames, Presses: options.Presses, BenchPath: options.BenchPath, FrameLogPath: options.FrameLogPath, RestLogPath: options.RestLogPath), services, KalasScene.Build, mainThread, overlay)
            {
                WindowOpened = () => windowOpened.TrySetResult(),
            };
            using var signals = new QuitSignals(host.RequestClose);
            try
            {
                return host.Run();
            }
            finally
            {
                windowOpened.TrySetResult();
            }
        }
        catch (Exception e)
        {
            log.WriteError("kalas stopped after an unexpected error", e);
            return 1;
        }
    }

    // Asked for on the command line, so a text that did not reach standard output is a failure.
    private static int Print(string text, string what)
    {
        Console.WriteLine(text);
        Console.Out.Flush();
        if (!StandardStreams.OutputFailed)
        {
            return 0;
        }

        Console.Error.WriteLine($"kalas: {what} could not be written to standard output.");
        return 1;
    }

    // A folder named with --settings is the user's: a file there the game cannot read is left as it is.
    private static ISettingsStore OpenSettings(LaunchOptions options, IDiagnosticLog log, Notices notices)
    {
        if ((options.SettingsPath ?? AppPaths.DefaultSettingsFile(Environment.GetEnvironmentVariable)) is { } path)
        {
            return JsonFileSettingsStore.Open(path, log, ownFolder: options.SettingsPath is null, notices);
        }

        log.Warn("No folder for the settings file can be found (HOME is not set, or not an absolute path); running on in-memory settings.");
        return new InMemorySettingsStore();
    }

    // The cards file sits beside the settings file too; a launch that tries a pack opens it not at all.
    private static ICardsStore OpenCards(LaunchOptions options, IDiagnosticLog log, Notices notices) =>
        (options.SettingsPath ?? AppPaths.DefaultSettingsFile(Environment.GetEnvironmentVariable)) is { } path
            ? CardsFileStore.Open(CardsFileStore.Beside(path), log, ownFolder: options.SettingsPath is null, notices)
            : new InMemoryCardsStore();

    // Where a typed pack path starts and an export is offered to go: the home folder.
    private static string? Home() =>
        Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home && Path.IsPathRooted(home)
            ? home
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } profile ? profile : null;

    // The players file sits beside the settings file, and is kept by the same rules.
    private static IPlayersStore OpenPlayers(LaunchOptions options, IDiagnosticLog log, Notices notices) =>
        (options.SettingsPath ?? AppPaths.DefaultSettingsFile(Environment.GetEnvironmentVariable)) is { } path
            ? JsonFilePlayersStore.Open(JsonFilePlayersStore.Beside(path), log, ownFolder: options.SettingsPath is null, notices)
            : new InMemoryPlayersStore();
}
