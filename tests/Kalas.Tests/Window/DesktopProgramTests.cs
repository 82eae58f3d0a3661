using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Kalas.Tests.Window;

/// <summary>The real program, started as a user would start it.</summary>
public sealed partial class DesktopProgramTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_screenshot_after_a_few_frames_is_portrait_and_shows_smooth_text_on_the_background()
    {
        var result = DesktopProcess.RunInDisplay(folder, "--settings", folder.File("settings.json"), "--seed", "1", "--screenshot", folder.File("shot.png"), "--frames", "10");

        Assert.True(result.ExitCode == 0, result.Error);
        var shot = PngImage.Load(folder.File("shot.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        // The background colour fills the window to its corners.
        var background = shot[0, 0];
        Assert.Equal(background, shot[shot.Width - 1, shot.Height - 1]);

        // Something is drawn on it, and its edges are blended: glyphs of a real font, not a blank or a bitmap face.
        var drawn = 0;
        var blended = 0;
        var (r0, g0, b0) = background;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var (r, g, b) = shot[x, y];
                // The three channel differences add up to between 0 and 765. A pixel 10 off in
                // each channel scores 30 and counts as background, 11 off scores 33 and counts as
                // drawn and blended, and 200 off scores 600 and counts as drawn only.
                var distance = Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0);
                if (distance > 30)
                {
                    drawn++;
                }

                if (distance is > 30 and < 500)
                {
                    blended++;
                }
            }
        }

        var total = shot.Width * shot.Height;
        // At 540×960 the total is 518400, so from 1036 to 466560 pixels must be drawn, which rules
        // out both an empty window and one covered all over.
        Assert.InRange(drawn, total / 500, total * 9 / 10);
        Assert.True(blended > drawn / 20, $"only {blended} of {drawn} drawn pixels are blended edges");
    }

    [WindowFact]
    public void A_corrupt_settings_file_is_moved_aside_in_the_games_own_folder_and_left_alone_where_named()
    {
        var own = Path.Combine(folder.Path, "config", "Kalas", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        File.WriteAllText(own, "{\"Language\": 1, \"Toa");

        var result = DesktopProcess.RunInDisplay(folder, "--screenshot", folder.File("shot.png"), "--frames", "3");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(File.Exists(folder.File("shot.png")));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(own)!, "settings.json.corrupt-*"));
        Assert.Equal("{\"Language\": 1, \"Toa", File.ReadAllText(aside));
        var log = File.ReadAllText(Path.Combine(folder.Path, "state", "Kalas", "kalas.log"));
        Assert.Contains(Path.GetFileName(aside), log);
        Assert.Contains(Path.GetFileName(aside), result.Error);

        // A file named on the command line may be anybody's: it stays as it is, and the game runs.
        var named = folder.File(".bashrc");
        File.WriteAllText(named, "alias ll='ls -l'\n");
        result = DesktopProcess.RunInDisplay(folder, "--settings", named, "--screenshot", folder.File("shot.png"), "--frames", "3");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal("alias ll='ls -l'\n", File.ReadAllText(named));
        Assert.Empty(Directory.GetFiles(folder.Path, ".bashrc.corrupt-*"));
        Assert.Contains("left exactly as it is", result.Error);
    }

    [Theory]
    [InlineData(2, "unknown option '--fullscreen'", "--fullscreen")]  // usage follows the reason
    [InlineData(2, "bad value 'klingon' for --lang", "--lang", "klingon")]
    [InlineData(2, "needs a value", "--seed")]
    [InlineData(2, "bad value 'nowhere.txt' for --cards: there is no such file", "--cards", "nowhere.txt")]
    [InlineData(1, "kalas needs a graphical display")]               // checked before any window call
    public void A_run_that_cannot_go_on_says_why_and_exits_with_its_code(int exitCode, string message, params string[] args)
    {
        var result = DesktopProcess.RunWithoutDisplay(folder, args);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
        if (exitCode == 2)
        {
            Assert.Contains("Usage: kalas ", result.Error);
        }
    }

    [Theory]
    [InlineData(":693", null, "cannot open the X display ':693'")]         // no X server there
    [InlineData(null, "wayland-0", "has no XWayland")]                    // a Wayland session without XWayland
    public void A_display_that_cannot_take_a_window_is_one_line_and_exit_1_never_a_crash(string? display, string? wayland, string message)
    {
        var start = DesktopProcess.StartInfo(folder, []);
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        if (wayland is not null)
        {
            start.Environment["WAYLAND_DISPLAY"] = wayland;
        }

        var result = DesktopProcess.Run(start);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [WindowTheory]
    [InlineData("3.1", "140")] // a Raspberry Pi's driver
    [InlineData("2.1", "120")] // an older laptop's
    public void A_driver_older_than_the_window_library_needs_is_one_line_and_exit_1_never_a_crash(string gl, string glsl)
    {
        using var display = new VirtualDisplay();
        var start = display.Show(DesktopProcess.StartInfo(folder, ["--settings", folder.File("settings.json")]));
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = gl;
        start.Environment["MESA_GLSL_VERSION_OVERRIDE"] = glsl;

        var result = DesktopProcess.Run(start);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("draws with OpenGL 3.3, which the graphics driver", Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_name_given_for_the_table_that_no_font_draws_is_refused_before_the_window_opens()
    {
        // fontconfig with no font at all: only the game's own font draws.
        var noFonts = folder.File("fonts.conf");
        File.WriteAllText(noFonts, "<?xml version=\"1.0\"?><!DOCTYPE fontconfig SYSTEM \"fonts.dtd\"><fontconfig><cachedir>" + folder.File("fc-cache") + "</cachedir></fontconfig>");
        var start = DesktopProcess.StartInfo(folder, ["--players", "李,王,Bo"]);
        start.Environment["FONTCONFIG_FILE"] = noFonts;

        var result = DesktopProcess.Run(start);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("'李' has a character (U+674E) that no font on this computer draws", result.Error);
        Assert.DoesNotContain("?", result.Error.Split('\n')[0]);
    }

    [Fact]
    public void A_pack_to_try_of_which_the_game_takes_nothing_is_refused_before_the_window_opens_with_each_line_s_reason()
    {
        File.WriteAllText(folder.File("party.txt"), "charades\tAct a film.\ndare\tSing\n");

        var result = DesktopProcess.RunWithoutDisplay(folder, "--cards", "party.txt");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("bad value 'party.txt' for --cards: No cards taken from party.txt. 2 lines skipped – line 1: unknown mode; line 2: no full stop or exclamation mark at the end (English).", result.Error);
        Assert.Contains("Usage: kalas ", result.Error);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var result = DesktopProcess.RunWithoutDisplay(folder, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot PATH", result.Output);
    }

    [Fact]
    public void Version_prints_the_name_and_the_version_and_succeeds()
    {
        var result = DesktopProcess.RunWithoutDisplay(folder, "--version");

        Assert.Equal(0, result.ExitCode);
        // A suffix may follow the three numbers, but not one with a plus sign: 1.2.3-beta matches
        // and 1.2.3+abc does not.
        Assert.Matches(@"^Kalas [0-9]+\.[0-9]+\.[0-9]+[^+\s]*\n$", result.Output.ReplaceLineEndings("\n"));
    }

    [WindowTheory]
    [InlineData(1080, 1920)] // a portrait screen's window, 540 by 960: a few pixels a module
    [InlineData(1920, 1080)] // a landscape screen's, 1280 by 720: modules of a fractional number of pixels
    public void The_rooms_qr_code_is_drawn_with_solid_modules_and_no_light_seam_between_rows(int screenWidth, int screenHeight)
    {
        using var display = new VirtualDisplay(screenWidth, screenHeight);
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--ads", "offline", "--phones", "127.0.0.1:0");
        var shot = window.WaitUntilStill("the room screen with its code");
        static bool Dark((int R, int G, int B) p) => p.R + p.G + p.B < 3 * 60;

        // The code's light square is the first long white run (buttons are shorter, the background
        // is a colour); in it, the top-left finder's outer ring is the first dark run. Down its left
        // side are seven modules of dark, wherever the rows meet.
        static bool White((int R, int G, int B) p) => p == (255, 255, 255);
        var square = Enumerable.Range(0, shot.Height).SelectMany(y => Enumerable.Range(0, shot.Width - 200).Select(x => (x, y)))
            .First(p => Enumerable.Range(p.x, 200).All(x => White(shot[x, p.y])));
        var (x0, y0) = Enumerable.Range(square.y, shot.Height - square.y).SelectMany(y => Enumerable.Range(square.x, 200).Select(x => (x, y)))
            .First(p => Enumerable.Range(p.x, 6).All(x => Dark(shot[x, p.y])));
        var across = Enumerable.Range(x0, shot.Width - x0).TakeWhile(x => Dark(shot[x, y0])).Count();
        var module = across / 7f;
        Assert.True(module >= 2, $"the finder is {across} pixels across");
        var column = x0 + (int)(module / 2);
        var light = Enumerable.Range(y0, (int)(7 * module) - 1).Where(y => !Dark(shot[column, y])).ToList();
        Assert.True(light.Count == 0, $"light pixels down the finder's edge at rows {string.Join(", ", light)}");
    }

    // A kill ends the game as its close button does, the phones' room with it. Ctrl+C and a closed
    // terminal take the same way, but a shell starts a background job with those ignored, which the
    // game then rightly keeps, so only the kill is sure to reach it from any test run.
    [WindowFact]
    public void A_kill_ends_the_game_with_its_room_open_and_the_room_closes()
    {
        using var display = new VirtualDisplay();
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--ads", "offline", "--phones", "127.0.0.1:0");
        window.WaitUntilStill("the room screen");

        Assert.Equal(0, window.Signal("TERM"));

        var port = int.Parse(PhonesLink().Match(window.Output()).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        using var client = new TcpClient();
        Assert.Throws<SocketException>(() => client.Connect("127.0.0.1", port));
    }

    [GeneratedRegex(@"Phones: http://127\.0\.0\.1:(\d+)/#")]
    private static partial Regex PhonesLink();
}
