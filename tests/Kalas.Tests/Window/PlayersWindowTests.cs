using System.Text.Json;
using Kalas.Platform;
using Kalas.Tests.Dice;

namespace Kalas.Tests.Window;

/// <summary>
/// The players in the real window: names typed on the keyboard, a round played with three of them,
/// the dice screen naming who throws and the Three Man, and a relaunch that offers the names again.
/// The same seed on the headless host says which turns and throws the window must show.
/// </summary>
public sealed class PlayersWindowTests : IDisposable
{
    // Capitals of the Swedish letters cannot be typed on the virtual display's keyboard; the small ones can.
    private static readonly string[] Names = ["Håkan", "Märta", "Björn"];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory(Played = true)]
    [InlineData("portrait", 1080, 1920)]
    [InlineData("landscape", 1920, 1080)]
    public void Names_typed_on_the_keyboard_play_a_round_name_the_Three_Man_and_come_back_at_the_next_launch(string shape, int width, int height)
    {
        // A seed whose throws pass the dice on at least once before they make a Three Man.
        var seed = Enumerable.Range(1, 500).First(s => Throws(s) is { Count: >= 3 } throws && throws[^1].ThreeMan != Nobody && throws.Select(t => t.Thrower).Distinct().Count() > 1);
        var settings = folder.File("settings.json");
        var playersFile = folder.File("players.json");
        using var display = new VirtualDisplay(width, height);
        using (var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", $"{seed}", "--lang", "sv", "--ads", "offline"))
        {
            window.Press("OpenPlayers", "the players screen");
            foreach (var (name, seat) in Names.Select((name, i) => (name, i + 1)))
            {
                window.Type(name);
                window.Key("Return");
                GameWindow.Until(() => Saved(playersFile).SequenceEqual(Names[..seat]), $"{name} in the players file");
            }

            var typed = window.WaitUntilStill("the three names", $"{shape}-players-1-typed");
            Assert.All(Enumerable.Range(1, 3), seat => Assert.True(ShowsName(typed, window, seat), $"Seat {seat} shows no name."));
            Assert.False(ShowsName(typed, window, 4), "A fourth seat shows a name.");

            // The round, as the headless host plays it with the same seed, names and presses.
            var model = Round(seed, out var choices);
            window.PressKey("Escape", "the start menu");
            var start = window.Press("Play", "the start card", $"{shape}-players-2-start");
            Assert.True(start.HasWhiteText(window.Region("TurnLine")), "The start card says nothing of the order.");
            var turn = start;
            for (var deal = 1; deal <= Deals; deal++)
            {
                var dealt = window.Press("Next", $"deal {deal}", $"{shape}-players-3-deal-{deal}");
                Assert.False(dealt.SameText(turn, window.Region("TurnLine")), $"The turn line did not change with deal {deal}.");
                turn = dealt;
                if (choices.Contains(deal))
                {
                    var truth = window.Press("Truth", "a truth");
                    Assert.True(truth.SameText(dealt, window.Region("TurnLine")), "The choice passed the turn.");
                }
            }

            // The throws the headless host made; the window's lines change exactly when its did.
            window.PressKey("Escape", "the start menu");
            var thrown = window.Press("OpenThreeMan", "the dice screen", $"{shape}-players-4-dice");
            Assert.True(thrown.HasWhiteText(window.Region("ThrowerLine")), "The dice screen names no thrower.");
            Assert.True(thrown.HasWhiteText(window.Region("ThreeManLine")), "The dice screen names no Three Man.");
            var before = (Thrower: model.Text("ThrowerLine"), ThreeMan: Nobody);
            foreach (var (roll, expected) in Throws(seed).Select((t, i) => (i + 1, t)))
            {
                var after = window.Press("Roll", $"throw {roll}", $"{shape}-players-5-throw-{roll}");
                Assert.Equal(before.Thrower == expected.Thrower, after.SameText(thrown, window.Region("ThrowerLine")));
                Assert.Equal(before.ThreeMan == expected.ThreeMan, after.SameText(thrown, window.Region("ThreeManLine")));
                (thrown, before) = (after, expected);
            }

            Assert.Equal(0, window.Quit());
        }

        using (var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", $"{seed}", "--ads", "offline"))
        {
            var offered = window.Press("OpenPlayers", "the players screen after a relaunch", $"{shape}-players-6-relaunched");
            Assert.All(Enumerable.Range(1, 3), seat => Assert.True(ShowsName(offered, window, seat), $"Seat {seat} was not offered again."));
            Assert.Equal(Names, Saved(playersFile));
            Assert.Equal(0, window.Quit());
        }
    }

    [WindowFact(Played = true)]
    public void Players_given_on_the_command_line_play_for_one_launch_and_are_not_saved()
    {
        using var display = new VirtualDisplay(1920, 1080);
        var settings = folder.File("settings.json");
        File.WriteAllText(folder.File("players.json"), """{"Players": ["Anna", "Bo"]}""");

        using var window = GameWindow.Open(display, folder, "--settings", settings, "--players", "Cilla, Dan,Eva", "--seed", "4", "--ads", "offline");
        var start = window.Press("Play", "the start card with the given players", "given-players-start");
        Assert.True(start.HasWhiteText(window.Region("TurnLine")), "The start card says nothing of the order.");
        Assert.Equal(0, window.Quit());

        Assert.Equal(["Anna", "Bo"], Saved(folder.File("players.json")));
    }

    [WindowFact(Played = true)]
    public void An_empty_name_field_shows_its_caret_just_before_the_placeholder_and_level_with_its_letters()
    {
        using var display = new VirtualDisplay(1920, 1080);
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--lang", "en", "--ads", "offline");
        var shot = window.Press("OpenPlayers", "the players screen", "empty-name-field");
        var whole = window.Region("NameField");
        var field = new Rect(whole.X + (whole.Height / 4), whole.Y + 2, whole.Width - (whole.Height / 2), whole.Height - 4);

        // The caret is the field's ink at full strength; the placeholder is the same ink, faded to grey.
        bool Faded((byte R, byte G, byte B) c) => c.R < 215 && Math.Abs(c.R - c.G) < 24 && Math.Abs(c.G - c.B) < 32 && !Looks.Ink(c);
        var (caret, caretRows) = Extent(shot, field, Looks.Ink);
        Assert.True(caret.Count is > 0 and <= 8, $"The caret takes columns {string.Join(",", caret)}.");

        // The letters, less the caret's own soft edge beside it.
        var letters = new Rect(caret.Max() + 2, field.Y, field.Right - caret.Max() - 2, field.Height);
        var (columns, rows) = Extent(shot, letters, Faded);
        var (before, _) = Extent(shot, new Rect(field.X, field.Y, caret.Min() - 1 - field.X, field.Height), Faded);
        Assert.True(before.Count == 0 && columns.Min() >= caret.Max() + 3, $"The caret at {caret.Min()}-{caret.Max()} stands on the placeholder, which starts at {columns.Min()}.");
        var (caretHeight, lettersHeight) = (caretRows.Max() - caretRows.Min(), rows.Max() - rows.Min());
        Assert.True(
            Math.Abs(caretRows.Min() + caretRows.Max() - rows.Min() - rows.Max()) <= 8 && caretHeight <= lettersHeight * 1.5,
            $"The caret spans rows {caretRows.Min()}-{caretRows.Max()}, the letters {rows.Min()}-{rows.Max()}.");
        Assert.Equal(0, window.Quit());
    }

    // The columns and rows of a region where pixels of a look are.
    private static (List<int> Columns, List<int> Rows) Extent(PngImage shot, Rect region, Func<(byte R, byte G, byte B), bool> look)
    {
        var columns = new SortedSet<int>();
        var rows = new SortedSet<int>();
        for (var y = (int)region.Y; y < (int)region.Bottom; y++)
        {
            for (var x = (int)region.X; x < (int)region.Right; x++)
            {
                if (look(shot[x, y]))
                {
                    columns.Add(x);
                    rows.Add(y);
                }
            }
        }

        return ([.. columns], [.. rows]);
    }

    private const int Deals = 4;
    private const string Nobody = "Treman: ingen än";

    /// <summary>The headless host after the window's round: the start card, the deals with a truth for each choice, and back.</summary>
    private static HeadlessHost Round(int seed, out HashSet<int> choices)
    {
        var app = KalasApp.Launch(seed, KalasApp.Store(("Language", 1)), Names).Play();
        choices = [];
        for (var deal = 1; deal <= Deals; deal++)
        {
            app.Press("Next");
            app.Step(60);
            if (app.Find<Button>("Truth").Pressable)
            {
                choices.Add(deal);
                app.Press("Truth");
                app.StepUntilIdle();
            }
        }

        app.Press("GameBack");
        return app.Step().OpenDice();
    }

    /// <summary>The dice screen's two lines after each throw of the round's dice, up to the first Three Man or the twelfth throw.</summary>
    private static List<(string Thrower, string ThreeMan)> Throws(int seed)
    {
        var app = Round(seed, out _);
        var throws = new List<(string Thrower, string ThreeMan)>();
        while (throws.Count < 12 && (throws.Count == 0 || throws[^1].ThreeMan == Nobody))
        {
            app.Roll();
            throws.Add((app.Text("ThrowerLine"), app.Text("ThreeManLine")));
        }

        return throws;
    }

    // A short name on a seat of the smallest window is a few dozen white pixels.
    private static bool ShowsName(PngImage shot, GameWindow window, int seat) => shot.Count(window.Region($"Seat{seat}Name"), Looks.White) > 40;

    /// <summary>The names in the players file, or none while it is missing or being replaced.</summary>
    internal static string[] Saved(string file)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            return [.. document.RootElement.GetProperty("Players").EnumerateArray().Select(name => name.GetString()!)];
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return [];
        }
    }
}
