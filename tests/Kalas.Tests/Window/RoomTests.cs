/*
 * Drives the real program on a private 1080 by 1920 display with key presses, moves, resizes and
 * kills, and judges it by screenshots, window geometry, exit codes and the settings file. Each
 * test gives the program a settings file in a folder of its own. The relaunch tests hand that same
 * file to a second process, so whatever carries over must have gone through it. Window geometry
 * and stored state are waited for rather than read once, because both change some time after the
 * key press that causes them.
 */
using System.Text.Json;
using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>The real window played from the sofa: keys only, fullscreen, and a window that remembers itself.</summary>
public sealed class RoomTests : IDisposable
{
    /// <summary>
    /// The default 540 by 960 window in the middle of the 1080 by 1920 display: (1080 - 540) / 2 =
    /// 270 across and (1920 - 960) / 2 = 480 down.
    /// </summary>
    private static readonly (int X, int Y, int Width, int Height) Centred = (270, 480, 540, 960);
    private static readonly (int X, int Y, int Width, int Height) WholeScreen = (0, 0, 1080, 1920);

    private readonly TempFolder folder = new();
    private readonly VirtualDisplay display = new();

    public void Dispose()
    {
        display.Dispose();
        folder.Dispose();
    }

    [WindowFact]
    public void A_whole_round_is_played_with_the_keyboard_alone()
    {
        // Seed 12 deals Never have I ever, Guess around the table, then a truth-or-dare choice.
        // Back on the menu from the keys, the ring stands on Play, the menu's first action.
        var menu = KalasApp.Launch(seed: 12).PressableButtons().ToList();
        // The count comes from the button order of a headless run of the same seed, so a button
        // added between the two on the menu changes the number of Tab presses without breaking the
        // test. With Play at index 0 and OpenThreeMan at 2 it would be two.
        var tabsToThreeMan = menu.FindIndex(button => button.Name == "OpenThreeMan") - menu.FindIndex(button => button.Name == "Play");
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--seed", "12", "--lang", "en", "--ads", "offline");
        var screen = window.WaitUntilStill("the start menu");

        // Presses a key and requires the whole picture to differ from the one before it. The new
        // picture then becomes the one to compare with, so the calls must stay in playing order.
        void Changes(string key, string what)
        {
            var now = window.PressKey(key, what);
            Assert.False(now.SameAs(screen), $"{key} did not {what}");
            screen = now;
        }

        Changes("space", "open the game screen from the menu");
        Changes("space", "deal the first game");
        Changes("space", "deal the second game");
        Changes("Page_Down", "deal the truth-or-dare choice");

        // The ring starts on Truth, and the key that deals chooses the one it is on.
        Changes("Right", "move the ring to Dare");
        Changes("Left", "move the ring back to Truth");
        Changes("space", "answer the choice with a truth");
        Changes("Escape", "go back to the menu");
        for (var i = 0; i < tabsToThreeMan; i++)
        {
            Changes("Tab", "move the focus ring");
        }

        Changes("Return", "open Three Man with the focused button");
        Changes("space", "throw the dice");
        // Keeps the picture of the throw, since the next call to Changes replaces screen with the
        // menu.
        var shot = screen;
        Changes("BackSpace", "go back to the menu");

        // The throw is on the dice screen: the first die's white body, above its pips, in the default window's half scale.
        var die = KalasApp.Launch().Find<Image>("Die1").Bounds;
        // Bounds are in the scene's 1080 by 1920 units and the picture is 540 by 960, hence the
        // halving. For a die 200 high with its top at 400, the row sampled is (400 + 16) / 2 =
        // 208.
        Assert.Equal((255, 255, 255), shot[(int)(die.CenterX / 2), (int)((die.Y + (die.Height * 0.08f)) / 2)]);
    }

    [WindowFact]
    public void F11_fills_the_screen_and_gives_the_window_back()
    {
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--ads", "offline");
        // The window must have settled in its own place before F11, or there would be no known
        // rectangle to come back to.
        window.UntilGeometry(Centred);

        window.Key("F11");
        window.UntilGeometry(WholeScreen);
        window.Key("F11");
        window.UntilGeometry(Centred);
    }

    [WindowFact]
    public void The_next_launch_opens_the_window_where_it_was_left_even_after_a_kill()
    {
        var settings = folder.File("settings.json");
        var moved = (X: 100, Y: 50, Width: 600, Height: 1000);
        using (var first = GameWindow.Open(display, folder, "--settings", settings, "--ads", "offline"))
        {
            first.Move(moved.X, moved.Y);
            first.Resize(moved.Width, moved.Height);
            first.UntilGeometry(moved);

            // Written once the window stands still, not only at a clean exit.
            GameWindow.Until(() => Stored(settings) == (moved.X, moved.Y, moved.Width, moved.Height, 0), "the window state in the settings file");
            // Pressed only after the file holds the moved rectangle, so that the second launch has
            // a windowed size to return to as well as the fullscreen flag.
            first.Key("F11");
            GameWindow.Until(() => Stored(settings)?.Fullscreen == 1, "fullscreen in the settings file");
            // A kill gives the program no chance to save on its way out, so the second launch can
            // rely only on what was already written.
            first.Kill();
        }

        using var second = GameWindow.Open(display, folder, "--settings", settings, "--ads", "offline");
        second.UntilGeometry(WholeScreen);
        // This process never had the moved rectangle on screen, so leaving fullscreen can restore
        // it only from the settings file.
        second.Key("F11");
        second.UntilGeometry(moved);
    }

    [WindowFact]
    public void After_many_quick_presses_of_F11_the_window_still_returns_to_its_own_size()
    {
        var settings = folder.File("settings.json");
        using (var first = GameWindow.Open(display, folder, "--settings", settings, "--ads", "offline"))
        {
            first.UntilGeometry(Centred);

            // Each press comes before the last return from fullscreen has finished; an odd count ends fullscreen.
            for (var press = 0; press < 15; press++)
            {
                first.Key("F11");
            }

            first.UntilGeometry(WholeScreen);
            // The flag says fullscreen while the rectangle is still the 540 by 960 one. Had a
            // quick press stored the screen's 1080 by 1920 instead, the second launch would have
            // no window size to go back to.
            GameWindow.Until(() => Stored(settings) == (Centred.X, Centred.Y, Centred.Width, Centred.Height, 1), $"fullscreen and the window's own size in the settings file, last {Stored(settings)}");
            first.Kill();
        }

        using var second = GameWindow.Open(display, folder, "--settings", settings, "--ads", "offline");
        second.UntilGeometry(WholeScreen);
        second.Key("F11");
        second.UntilGeometry(Centred);
    }

    [WindowFact]
    public void A_stored_window_that_no_longer_fits_opens_at_the_default()
    {
        var settings = folder.File("settings.json");
        // The size would fit the display, but an X of 2000 lies beyond its right edge at 1080, so
        // the position alone rules this window out.
        File.WriteAllText(settings, """{ "Language": 0, "Window.X": 2000, "Window.Y": 0, "Window.Width": 600, "Window.Height": 1000, "Window.Fullscreen": 0 }""");

        using var window = GameWindow.Open(display, folder, "--settings", settings, "--ads", "offline");

        window.UntilGeometry(Centred);
    }

    [WindowFact]
    public void A_press_that_names_no_button_fails_the_screenshot_run()
    {
        // Play is a real button and the misspelt Nxet is not, so the run gets a valid name first
        // and must still fail, leaving no picture behind.
        var result = DesktopProcess.RunOn(display, folder, "--settings", folder.File("settings.json"), "--press", "Play,Nxet", "--screenshot", folder.File("shot.png"));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no button is named 'Nxet'", result.Error);
        Assert.False(File.Exists(folder.File("shot.png")));
    }

    /// <summary>
    /// Reads the window state for a polling caller. Null, for a file that is not there yet or
    /// cannot be opened at the moment, equals no expected tuple, so the wait goes on.
    /// </summary>
    private static (int X, int Y, int Width, int Height, int Fullscreen)? Stored(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            // A missing key reads as -1, which matches none of the rectangles or flags expected
            // here, so a file without window state does not pass for a finished one.
            int Get(string key) => json.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : -1;
            return (Get(WindowState.XKey), Get(WindowState.YKey), Get(WindowState.WidthKey), Get(WindowState.HeightKey), Get(WindowState.FullscreenKey));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
