/*
 * Turns the argument list into a LaunchOptions record or a one-line error, and lays out the usage
 * text. One table of options drives both: static initialisation builds the System.CommandLine
 * command and the usage from it, and each entry that takes a value is tied to one of the small
 * readers at the end of the class, which accepts or refuses the text. Parse runs the command,
 * stops at the first fault, folds the table over a default record, and last checks that an option
 * depending on another came with it. Path options are judged only as text here; FileOptionCheck
 * looks at the disk, working from the finished record.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;
using Kalas.Desktop.Drivers;
using Kalas.Desktop.Rendering;
using Kalas.Players;

namespace Kalas.Desktop.Launch;

/// <summary>
/// Reads the command line into <see cref="LaunchOptions"/>; any fault is reported, never guessed
/// around. Every option is declared once, in <see cref="All"/>, and the usage is written from there.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Must stay above Command and Usage: static initialisers run in textual order, and both read
    /// this array while they are built. Its order is also the order of the usage, and decides which
    /// option is named first when several lack the one they need. A reader returning bool gets its
    /// message from the expected text or the value's name ("give en or sv"); one returning a string
    /// words its own.
    /// </summary>
    public static readonly LaunchOption[] All =
    [
        LaunchOption.Value<string>("--settings", "PATH", "settings file (default: the user's config folder, Kalas/settings.json)", NonEmpty, (o, path) => o with { SettingsPath = path }, expected: "a file's path"),
        LaunchOption.Value<int>("--seed", "N", "seed of the random source (default: from the clock)", Seed, (o, seed) => o with { Seed = seed }, expected: "a whole number"),
        LaunchOption.Value<int?>("--lang", "en|sv", "language for this launch only; the stored choice is left as it is", Language, (o, language) => o with { Language = language }),
        LaunchOption.Value<IReadOnlyList<string>>("--players", "NAMES", "the players for this launch only, their names comma-separated in seating order (2 to 16, or \"\" for none); the stored names are left as they are", Players, (o, names) => o with { Players = names }),
        LaunchOption.Value<string>("--cards", "FILE", "play the cards of this pack for this launch only, alone for the modes it fills; the stored cards are left as they are and nothing is saved of these", NonEmpty, (o, path) => o with { CardsPath = path }, expected: "a pack file's path"),
        LaunchOption.Value<string>("--phones", "ADDRESS[:PORT]", "open the room for phones as the game starts, on this one address of the machine's (port 0 or none: any free port), show the room screen and print the link on standard output", Phones, (o, address) => o with { PhonesAddress = address }),
        LaunchOption.Value<AdsMode>("--ads", "online|offline", "whether the adverts load (default: online)", Ads, (o, ads) => o with { Ads = ads }),
        LaunchOption.Value<string>("--screenshot", "PATH", "render --frames frames, write a PNG of the window to PATH (*.png) and exit", Png, (o, path) => o with { ScreenshotPath = path }, expected: "a path ending in .png"),
        LaunchOption.Value<int>("--frames", "N", "frames to render before the screenshot (default: 1)", Frames, (o, frames) => o with { Frames = frames }, needs: "--screenshot", expected: "a whole number of at least 1"),
        LaunchOption.Value<IReadOnlyList<string>>("--press", "NAMES", "before the screenshot, press these buttons (comma-separated names, e.g. Play,Next,Next), each as a click and let settle", Presses, (o, names) => o with { Presses = names }, needs: "--screenshot", expected: "button names, comma-separated"),
        LaunchOption.Value<string>("--bench", "PATH", "benchmark run: play by itself (idle menu, Play, idle game screen, 1,000 deals), write its measurements to PATH and exit", NonEmpty, (o, path) => o with { BenchPath = path }, expected: "a file's path"),
        LaunchOption.Value<string>("--frame-log", "PATH", "write each frame's time in milliseconds to PATH, one per line (for the soak)", NonEmpty, (o, path) => o with { FrameLogPath = path }, expected: "a file's path"),
        LaunchOption.Value<string>("--rest-log", "PATH", "write a line to PATH each time the window goes to sleep and each time it wakes (for tests that wait for it to settle)", NonEmpty, (o, path) => o with { RestLogPath = path }, expected: "a file's path"),
        LaunchOption.Flag("--verbose", "print every line of the log on standard error, not only warnings and errors", o => o with { Verbose = true }),
        LaunchOption.Flag("--version", "print the version and exit", o => o with { ShowVersion = true }),
        LaunchOption.Flag("--help", "show this text", o => o with { ShowHelp = true }, "-h"),
    ];

    private const int UsageWidth = 100;
    /// <summary>
    /// Column where descriptions start. "  --screenshot PATH" is 19 long and still fits, with two
    /// spaces after it; "  --phones ADDRESS[:PORT]" is 25, so its description begins on the next
    /// line.
    /// </summary>
    private const int NameColumn = 21;

    // A plain command line: no response files or directives, so an argument never reads a file or changes the parse.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    private static readonly RootCommand Command = Build();

    public static string Usage { get; } = WriteUsage();

    /// <summary>The options, or null with <paramref name="error"/> set to what was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var parsed = Command.Parse(args, Configuration);
        // Only the first error is reported, and directives are looked for only when there is none.
        error = parsed.Errors.Count > 0 ? Reason(parsed, parsed.Errors[0]) : Stray(parsed);
        if (error is not null)
        {
            return null;
        }

        // Safe to read values only now that errors are ruled out. An option that was not given
        // returns the record unchanged, so the defaults of LaunchOptions stand.
        var options = All.Aggregate(new LaunchOptions(), (options, option) => option.Apply(options, parsed));
        // Looks at what was typed, not at the values: "--frames 1" alone is refused although 1 is
        // the default. With --help the rule is waived, so the usage can still be shown.
        if (!options.ShowHelp && Array.Find(All, option => option.Needs is { } needed && option.IsGiven(parsed) && !Given(parsed, needed)) is { } alone)
        {
            error = $"{alone.Name} needs {alone.Needs}";
            return null;
        }

        return options;
    }

    /// <summary>
    /// RootCommand brings its own help and version options and a directive. They are cleared so
    /// that --help and --version are the flags of the table, not second ones beside them.
    /// </summary>
    private static RootCommand Build()
    {
        var command = new RootCommand("Kalas, a party drinking game for a group around one screen.");
        command.Options.Clear();
        command.Directives.Clear();
        foreach (var option in All)
        {
            command.Options.Add(option.Option);
        }

        return command;
    }

    private static string WriteUsage()
    {
        var usage = new StringBuilder("Usage: kalas [options]\n\n");
        foreach (var option in All)
        {
            var written = $"  {option.Written}";
            usage.Append(written.Length < NameColumn - 1 ? written.PadRight(NameColumn) : written + "\n" + new string(' ', NameColumn));
            var column = NameColumn;
            foreach (var word in option.Description.Split(' '))
            {
                // A word wraps only if another already stands on the line, so a word wider than
                // the space still gets printed. The 1 is the space before it: at column 94 a word
                // of 5 ends at 100 and stays, one of 6 moves down.
                if (column > NameColumn && column + 1 + word.Length > UsageWidth)
                {
                    usage.Append('\n').Append(' ', NameColumn);
                    column = NameColumn;
                }
                else if (column > NameColumn)
                {
                    usage.Append(' ');
                    column++;
                }

                usage.Append(word);
                column += word.Length;
            }

            usage.Append('\n');
        }

        return usage.ToString().TrimEnd('\n');
    }

    /// <summary>The parser's fault in the program's own words.</summary>
    private static string Reason(ParseResult parsed, ParseError error) => error.SymbolResult switch
    {
        OptionResult { Tokens.Count: 0 } option => $"{option.Option.Name} needs a value",
        CommandResult when parsed.UnmatchedTokens.Count > 0 => $"unknown option {Quoted.Of(parsed.UnmatchedTokens[0])}",
        _ => error.Message,
    };

    // A directive such as "[diagram]" would otherwise pass without a word.
    private static string? Stray(ParseResult parsed) =>
        parsed.Tokens.FirstOrDefault(token => token.Type == TokenType.Directive) is { } directive ? $"unknown option {Quoted.Of(directive.Value)}" : null;

    /// <summary>
    /// A name that is not in the table counts as not given, so a misspelt needs would make its
    /// option refused every time, except beside --help.
    /// </summary>
    private static bool Given(ParseResult parsed, string name) =>
        Array.Find(All, option => option.Name == name)?.IsGiven(parsed) ?? false;

    /// <summary>
    /// Refuses only the empty text; spaces are kept as typed, since they may belong to a path.
    /// </summary>
    private static bool NonEmpty(string text, out string value)
    {
        value = text;
        return text.Length > 0;
    }

    /// <summary>
    /// Takes the whole int range with an optional sign, but no spaces or separators: "-5" is read,
    /// while "1,000" and the overflowing 2147483648 are refused.
    /// </summary>
    private static bool Seed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);

    /// <summary>
    /// Null serves as the mark of refusal, which is why the type is nullable. The match is exact,
    /// so "EN" is refused.
    /// </summary>
    private static bool Language(string text, out int? language)
    {
        language = text switch
        {
            "en" => 0,
            "sv" => 1,
            _ => null,
        };
        return language is not null;
    }

    /// <summary>
    /// Refused text also sets Online, but the false result makes the caller report an error and
    /// drop the value.
    /// </summary>
    private static bool Ads(string text, out AdsMode ads)
    {
        ads = text == "offline" ? AdsMode.Offline : AdsMode.Online;
        return text is "online" or "offline";
    }

    /// <summary>The names as the players screen would take them; what it would refuse, it refuses here.</summary>
    private static string? Players(string text, out IReadOnlyList<string> names)
    {
        // The list is handed out at once and filled below, so after a refusal it may hold the
        // names before the bad one; the caller drops it then.
        var table = new List<string>();
        names = table;
        // Blank text gives an empty list, not null: empty means nobody at the table, while null in
        // LaunchOptions keeps the stored names.
        if (text.Trim().Length == 0)
        {
            return null;
        }

        // Split keeps empty pieces, so "Ann,,Bo" yields an empty middle name that goes through the
        // check instead of being skipped.
        foreach (var typed in text.Split(','))
        {
            var name = PlayerNames.Tidy(typed);

            // What the runtime made of bytes that are no UTF-8 (a name typed in a Latin-1 terminal).
            if (name.Contains('\uFFFD', StringComparison.Ordinal))
            {
                return $"{Quoted.Of(name)} is not UTF-8 text: set the terminal to UTF-8, or type the name on the players screen";
            }

            // Checked against the names accepted so far, which is how a repeated name or one too
            // many is caught, at the later of them.
            var problem = PlayerNames.Check(name, table);
            if (problem != NameProblem.None)
            {
                return problem switch
                {
                    NameProblem.Empty => "a name is empty",
                    NameProblem.TooLong => $"{Quoted.Of(name)} is longer than {PlayerNames.MaxLength} characters",
                    NameProblem.Taken => $"{Quoted.Of(name)} is named twice",
                    NameProblem.TableFull => $"more than {PlayerNames.MaxPlayers} names",
                    _ => $"{Quoted.Of(name)} has characters that cannot be shown",
                };
            }

            // Drawn from the game's font or a system font, or else it would show as '?' all evening.
            if (name.EnumerateRunes().FirstOrDefault(r => !FontLibrary.CanDraw(r.Value)) is { Value: not 0 } undrawn)
            {
                // FirstOrDefault gives the rune of value 0 when it finds none, hence the "not 0"
                // above. The code has at least four hex digits, as in U+00E9.
                return $"{Quoted.Of(name)} has a character (U+{undrawn.Value:X4}) that no font on this computer draws; install a font that has it (on Debian and Ubuntu, fonts-noto-cjk has Chinese, Japanese and Korean) or leave the name out";
            }

            table.Add(name);
        }

        // At least one name is in the table here, as each piece was either added or ended the
        // method. The upper limit was already kept inside the loop.
        return table.Count < PlayerNames.MinPlayers ? $"one name is not enough: give {PlayerNames.MinPlayers} to {PlayerNames.MaxPlayers} names, or \"\" for none" : null;
    }

    // One address, never a wildcard: the room is open to that network alone.
    private static string? Phones(string text, out string address)
    {
        address = text.Trim();
        // The parsed address serves only as a test; what goes into the options is the trimmed
        // text.
        return Kalas.Phones.ListenAddress.Parse(text, out var problem) is null ? problem : null;
    }

    /// <summary>
    /// Letter case is ignored, so "shot.PNG" passes, and the path is kept as typed.
    /// </summary>
    private static bool Png(string text, out string path)
    {
        path = text;
        return text.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Digits only: NumberStyles.None refuses signs and spaces, the last test refuses 0, and a
    /// number too large for an int fails to parse.
    /// </summary>
    private static bool Frames(string text, out int frames) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0;

    private static bool Presses(string text, out IReadOnlyList<string> names)
    {
        // A script that cannot be read comes back as null and is treated like an empty one: both
        // are refused, and names is never null.
        names = PressScript.ParseNames(text) ?? [];
        return names.Count > 0;
    }
}
