/*
 * Pins down how a command line becomes LaunchOptions, and the exact words a player reads when it
 * does not. OptionParser.Parse returns the options with a null error, or null with a reason, so
 * tests of refusals check both halves. The messages quote what was typed, which is why escaping
 * and cutting long values are tested along with the parsing itself. The version line is checked
 * here too, through GameVersion.LineOf.
 */
using Kalas.Core;
using Kalas.Desktop.Launch;

namespace Kalas.Tests.Desktop.Launch;

public class OptionParserTests
{
    [Fact]
    public void No_options_leave_every_default()
    {
        // The two sides are separate instances, so this relies on LaunchOptions comparing by
        // value.
        Assert.Equal(new LaunchOptions(), OptionParser.Parse([], out var error));
        Assert.Null(error);
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // The value -42 begins with a dash and must still be read as the seed, not as another
        // option. The language is stored as a number, so sv arrives as 1.
        var options = OptionParser.Parse(
            ["--settings", "/tmp/s.json", "--seed", "-42", "--lang", "sv", "--ads", "offline", "--screenshot", "out.png", "--frames", "30"],
            out _);

        Assert.Equal(
            new LaunchOptions { SettingsPath = "/tmp/s.json", Seed = -42, Language = 1, Ads = AdsMode.Offline, ScreenshotPath = "out.png", Frames = 30 },
            options);
    }

    [Fact]
    public void Verbose_prints_the_whole_log_and_takes_no_value()
    {
        Assert.True(OptionParser.Parse(["--verbose"], out _)!.Verbose);
        Assert.False(OptionParser.Parse([], out _)!.Verbose);
        // Since --verbose takes no value, the word after it is a stray argument, and that refuses
        // the whole line instead of being ignored.
        Assert.Null(OptionParser.Parse(["--verbose", "yes"], out var error));
        Assert.NotNull(error);
        Assert.Contains("--verbose", OptionParser.Usage);
    }

    [Theory]
    [InlineData("--lang", "en", 0)]
    [InlineData("--lang", "sv", 1)]
    public void Languages_map_to_the_stored_numbers(string option, string value, int language)
    {
        Assert.Equal(language, OptionParser.Parse([option, value], out _)!.Language);
    }

    /// <summary>
    /// The --frames rows with 0 and -3 also name a screenshot, so that only the number can be at
    /// fault; the row with 10 leaves the screenshot out to test that dependency alone. When adding
    /// a row, keep the rest of its line valid in the same way.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]                     // unknown option
    [InlineData("extra")]                            // stray argument
    [InlineData("--seed")]                           // value missing
    [InlineData("--seed", "abc")]                    // not a number
    [InlineData("--seed", "99999999999")]            // beyond 32 bits
    [InlineData("--lang", "de")]                     // no such language
    [InlineData("--ads", "sometimes")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]  // at least one frame
    [InlineData("--frames", "-3", "--screenshot", "a.png")]
    [InlineData("--frames", "10")]                   // frames without a screenshot mean nothing
    [InlineData("--screenshot", "shot.jpg")]         // only PNG is written
    [InlineData("--settings", "")]
    [InlineData("--press", "Play")]                  // presses only lead up to a screenshot
    [InlineData("--press", "Play,,Next", "--screenshot", "a.png")]
    [InlineData("--seed", "1", "--seed", "2")]       // one value each
    [InlineData("@options.txt")]                     // no response files: an argument never reads a file
    [InlineData("[diagram]", "--seed", "1")]         // no directives
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(OptionParser.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Presses_are_read_in_their_order()
    {
        var options = OptionParser.Parse(["--press", "Play,Next,Next", "--screenshot", "a.png"], out _);

        Assert.Equal(["Play", "Next", "Next"], options!.Presses);
    }

    [Theory]
    [InlineData("--lang", "\u001b[2J\u001b[31mok", "bad value '\\u001B[2J\\u001B[31mok' for --lang")]   // a value cannot clear the terminal or colour it
    [InlineData("--seed", "1\nkalas: all is well", "bad value '1\\u000Akalas: all is well' for --seed")]  // nor add a line of its own
    [InlineData("--bogus\u0007", "x", "unknown option '--bogus\\u0007'")]
    public void A_value_shown_in_a_message_shows_its_control_characters_as_escapes(string option, string value, string shown)
    {
        Assert.Null(OptionParser.Parse([option, value], out var error));
        // Only the start is compared, because the wording after the quoted part depends on the
        // option.
        Assert.StartsWith(shown, error);
    }

    [Fact]
    public void A_huge_value_is_cut_in_its_message_and_the_reason_still_shows()
    {
        var name = new string('x', 100_000);

        Assert.Null(OptionParser.Parse(["--players", $"{name},Bo"], out var error));
        // The value and the name inside it are each cut to Quoted.MaxLength characters and closed
        // with an ellipsis. The cut value shows only x, as its comma comes after 100,000 of them,
        // and the reason stays readable at the end.
        Assert.Equal($"bad value '{name[..Quoted.MaxLength]}…' for --players: '{name[..Quoted.MaxLength]}…' is longer than 20 characters", error);
    }

    [Theory]
    [InlineData(" Anna , Bo,Åsa  Lill ", "Anna|Bo|Åsa Lill")]   // tidied as the players screen tidies a typed name
    [InlineData("", "")]                                         // nobody named for this launch
    public void Players_are_read_in_seating_order(string value, string names)
    {
        var options = OptionParser.Parse(["--players", value], out var error);

        Assert.Null(error);
        // Splitting an empty string gives one empty element, not none, so the empty case needs its
        // own expected list.
        Assert.Equal(names.Length == 0 ? [] : names.Split('|'), options!.Players);
    }

    /// <summary>
    /// The messages are compared whole. Names that differ only in case count as the same, and the
    /// later spelling is the one reported. The long name has 21 letters, one over the limit, and
    /// the last row has 17 names, also one over.
    /// </summary>
    [Theory]
    [InlineData("Anna,anna", "bad value 'Anna,anna' for --players: 'anna' is named twice")]
    [InlineData("Anna,,Bo", "bad value 'Anna,,Bo' for --players: a name is empty")]
    [InlineData("Anna,Abcdefghijklmnopqrstu", "bad value 'Anna,Abcdefghijklmnopqrstu' for --players: 'Abcdefghijklmnopqrstu' is longer than 20 characters")]
    [InlineData("Anna", "bad value 'Anna' for --players: one name is not enough: give 2 to 16 names, or \"\" for none")]
    [InlineData("\uFFFDsa,Bo", "bad value '\uFFFDsa,Bo' for --players: '\uFFFDsa' is not UTF-8 text: set the terminal to UTF-8, or type the name on the players screen")]  // Åsa from a Latin-1 terminal
    [InlineData("1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17", "bad value '1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17' for --players: more than 16 names")]
    public void Players_the_players_screen_would_refuse_are_refused_saying_why(string value, string reason)
    {
        Assert.Null(OptionParser.Parse(["--players", value], out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Help_is_recognised_among_other_options()
    {
        // The help flag is read even though it comes after another option and its value.
        Assert.True(OptionParser.Parse(["--seed", "1", "--help"], out _)!.ShowHelp);
    }

    [Fact]
    public void Version_is_an_option_and_the_usage_names_every_option()
    {
        Assert.True(OptionParser.Parse(["--version"], out _)!.ShowVersion);
        // Two spaces before and one after make the match a whole name, so an option cannot pass
        // merely because a longer one starts with it. The replacement puts a space before each
        // line break, so a name that ends its line matches too.
        Assert.All(OptionParser.All, option => Assert.Contains("  " + option.Written + " ", OptionParser.Usage.Replace("\n", " \n", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Everything from the plus sign on is dropped, while a pre-release tag before it stays. A
    /// missing version gives 0.0.0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("1.4.0+3f2a9c1d0e", "Kalas 1.4.0")]               // the commit a build appends is left out
    [InlineData("2.0.0-beta.1+build.7", "Kalas 2.0.0-beta.1")]
    [InlineData("1.0.0", "Kalas 1.0.0")]
    [InlineData(null, "Kalas 0.0.0")]
    public void The_version_line_is_the_name_and_the_version_without_the_commit(string? informational, string line)
    {
        Assert.Equal(line, GameVersion.LineOf(informational));
    }
}
