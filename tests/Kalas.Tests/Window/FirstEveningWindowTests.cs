/*
 * Plays the real program in a virtual display and judges it by its pixels, its log and its
 * terminal text. Most tests open it through GameWindow, act on regions by name, wait for a still
 * picture and compare screenshots; the launch test starts the process itself and takes pictures
 * while the game is still coming up. The display is declared before the window or process that
 * uses it, so it is disposed last. Settings, logs and pictures go to the test's own temporary
 * folder.
 */
using System.Diagnostics;
using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>What a new group notices in the real window in its first minutes: the launch, the locks, the mouse and the terminal.</summary>
public sealed class FirstEveningWindowTests : IDisposable
{
    /// <summary>
    /// With every mode at 0 the start menu covers Play; a single mode at 1, as in the truth or dare
    /// test, is enough to open the game screen.
    /// </summary>
    private const string NoModes = """{ "NeverHaveIEver": 0, "WhoIsMostLikely": 0, "GuessAroundTheTable": 0, "TruthOrDare": 0, "Challenges": 0, "Toast": 0 }""";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact(Played = true)]
    public void The_window_shows_the_game_s_colour_from_the_moment_it_appears_never_black()
    {
        using var display = new VirtualDisplay();
        using var process = Process.Start(display.Show(DesktopProcess.StartInfo(folder, ["--settings", folder.File("settings.json"), "--ads", "offline"])))!;
        // StartInfo redirects this stream, so it is read even though the text is not used: a full
        // pipe would block the game.
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            // The first look is taken the moment the window is there, as a player's eye would.
            var id = display.Run("timeout", "20", "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Kalas$").Split('\n')[0];
            // The looks follow each other with no wait for a still picture, which would skip the
            // very frames under test.
            for (var look = 0; look < 10; look++)
            {
                var path = folder.File($"launch-{look}.png");
                display.Run("import", "-window", id, "PNG24:" + path);
                var shot = PngImage.Load(path);
                var whole = new Rect(0, 0, shot.Width, shot.Height);
                // Near-black counts as black, each channel being below 8. The limit is one pixel
                // in a hundred: a 540 by 960 window has 518400 pixels, so 5184 black ones fail.
                var black = shot.Count(whole, c => c is { R: < 8, G: < 8, B: < 8 });
                Assert.True(black < shot.Width * shot.Height / 100, $"Look {look} after the window appeared is {100.0 * black / (shot.Width * shot.Height):0}% black.");
            }
        }
        finally
        {
            // The game would run on after a failed assert too, so it is ended here, and waited for
            // before its display and folder go away.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    [WindowFact(Played = true)]
    public void A_locked_play_shows_nothing_of_play_through_its_cover_and_says_why()
    {
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, NoModes);
        using var display = new VirtualDisplay(1920, 1080);
        using var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", "1", "--lang", "en", "--ads", "offline");

        var menu = window.WaitUntilStill("the start menu", "locked-play");
        var play = window.Region("Play");

        // Not one pixel may match, so a cover that lets a trace of the button or its lettering
        // through fails.
        Assert.Equal(0, menu.Count(play, Looks.Yellow));
        Assert.Equal(0, menu.Count(play, Looks.YellowButtonText));
        Assert.True(menu.HasWhiteText(window.Region("PlayBlockerLabel")), "The cover does not say why Play is locked.");
        Assert.Equal(0, window.Quit());
    }

    [WindowFact(Played = true)]
    public void The_pointer_lights_a_button_up_and_puts_the_keys_focus_ring_away_until_tab()
    {
        using var display = new VirtualDisplay(1920, 1080);
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--seed", "1", "--lang", "en", "--ads", "offline");
        var still = window.WaitUntilStill("the start menu");
        var button = window.Region("OpenGameModes");

        window.Hover("OpenGameModes");
        // Only a change inside the button's own rectangle ends the wait; Play then serves as the
        // control that the rest stayed as it was.
        var hovered = window.WaitFor(shot => !shot.SameAs(still, button), "the button under the pointer to change");
        Assert.True(hovered.SameAs(still, window.Region("Play")), "A button the pointer is not on changed too.");
        window.MoveAway();
        var away = window.WaitUntilStill("the pointer away");
        Assert.True(away.SameAs(still, button), "The button did not go back once the pointer left it.");

        // Tab shows the ring; a click on a button hides it, and Tab shows it again.
        var ringed = window.PressKey("Tab", "the focus ring");
        var ring = window.Region("Play");
        // The compared area reaches 20 pixels beyond Play on every side, hence 40 more in width
        // and height: a button of 300 by 80 is compared as 340 by 120.
        var around = new Rect(ring.X - 20, ring.Y - 20, ring.Width + 40, ring.Height + 40);
        Assert.False(ringed.SameAs(away, around), "Tab showed no ring.");
        window.Press("OpenGameModes", "the game modes");
        var modes = window.Press("SelectionBack", "the start menu again");
        // The whole picture must equal the one taken before Tab, so this also proves that the way
        // back leads to the same start menu.
        Assert.True(modes.SameAs(away), "The ring still shows after the mouse was used.");
        Assert.False(window.PressKey("Tab", "the ring back").SameAs(modes), "Tab did not bring the ring back.");
        Assert.Equal(0, window.Quit());
    }

    [WindowFact(Played = true)]
    public void A_click_where_next_was_lands_on_no_choice()
    {
        var settings = folder.File("settings.json");
        // Truth or dare is the only mode above 0, so the first Next brings its choice.
        File.WriteAllText(settings, """{ "NeverHaveIEver": 0, "WhoIsMostLikely": 0, "GuessAroundTheTable": 0, "TruthOrDare": 1, "Challenges": 0, "Toast": 0 }""");
        using var display = new VirtualDisplay(1920, 1080);
        using var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", "2", "--lang", "en", "--ads", "offline");
        window.Press("Play", "the game screen");
        var choice = window.Press("Next", "the choice of truth or dare", "choice-away-from-next");

        // The player clicks Next again out of habit: nothing is there, and the choice waits.
        window.Click("Next");
        var after = window.WaitUntilStill("the choice, still open");
        Assert.True(after.SameAs(choice), "A click where Next was picked a choice.");
        // Two equal pictures would also come from a choice that never opened, so more than 40% of
        // Truth's region must have its face colour.
        Assert.True(after.Share(window.Region("Truth"), Looks.TruthFace) > 0.4, "The truth choice is gone.");
        Assert.Equal(0, window.Quit());
    }

    [WindowFact(Played = true)]
    public void A_normal_launch_keeps_the_terminal_quiet_and_the_log_file_whole_and_verbose_prints_it_all()
    {
        using var display = new VirtualDisplay();
        string quiet;
        using (var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json")))
        {
            Assert.Equal(0, window.Quit());
            quiet = window.Error();
            // Finding the message in the log proves that it was raised in this run, which gives
            // its absence from the terminal below a meaning.
            Assert.Contains("HandleAdLoaded event received", File.ReadAllText(window.LogFile));
        }

        Assert.DoesNotContain("event received", quiet);
        Assert.DoesNotContain("starting", quiet);

        // The first window is closed by now, so this launch has the settings file to itself; the
        // error text is again read after Quit, when the game has written all of it.
        using var verbose = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--verbose");
        Assert.Equal(0, verbose.Quit());
        Assert.Contains("HandleAdLoaded event received", verbose.Error());
    }
}
