/*
 * Checks that the layout computed for a window's shape is the one drawn and clicked in the real
 * program. The first test plays one round by mouse and again by keyboard at each size, looking up
 * regions from the window's current size. The second plays the same seeded deal twice, in a
 * landscape window and in a portrait one resized to landscape midway, and uses the first run's
 * final screenshot as the reference for the second.
 */
using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>The real window at each size it is made for: a TV, a laptop, a small landscape window and a portrait one.</summary>
public sealed class LayoutWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory(Played = true)]
    [InlineData("tv", 1920, 1080)]        // the landscape window of a first launch, made fullscreen with F11
    [InlineData("laptop", 1280, 720)]     // the first launch on a landscape screen
    [InlineData("small", 1080, 608)]      // a landscape window the settings remember
    [InlineData("portrait", 540, 960)]    // the first launch on a portrait screen
    public void A_round_is_played_with_clicks_and_then_with_keys(string screen, int width, int height)
    {
        var settings = folder.File("settings.json");
        // Only the small window starts from remembered settings; in the other cases the file does
        // not exist yet, which is what makes them first launches.
        if (screen == "small")
        {
            // With two dollar signs, only doubled braces are filled in, so the single braces stay
            // as the JSON's own.
            File.WriteAllText(settings, $$"""{ "Window.X": 200, "Window.Y": 100, "Window.Width": {{width}}, "Window.Height": {{height}}, "Window.Fullscreen": 0 }""");
        }

        using var display = screen == "portrait" ? new VirtualDisplay() : new VirtualDisplay(1920, 1080);
        using var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", "2", "--lang", "en");
        if (screen == "tv")
        {
            window.PressKey("F11", "the fullscreen window");
            // Besides waiting, UntilSize stores the new place and size that Region and Click work
            // from; without it the clicks would still aim at the layout of the window before F11.
            window.UntilSize(width, height);
        }

        Assert.Equal((width, height), (window.Width, window.Height));
        if (screen is "laptop" or "portrait")
        {
            // A first launch centres the window on the screen.
            var (screenWidth, screenHeight) = screen == "portrait" ? (1080, 1920) : (1920, 1080);
            // Half of the space left over goes on each side: the laptop window sits at (1920 -
            // 1280) / 2 = 320 and (1080 - 720) / 2 = 180, the portrait one at 270 and 480.
            Assert.Equal(((screenWidth - width) / 2, (screenHeight - height) / 2, width, height), window.Geometry());
        }

        Assert.Equal(width > height ? Orientation.Landscape : Orientation.Portrait, window.Orientation);

        // Seed 2 deals a truth-or-dare choice first, then Guess around the table.
        var start = window.Press("Play", "the game screen", $"{screen}-1-start");
        Assert.True(start.Share(window.Region("Next"), Looks.Yellow) > 0.5, "The yellow Next button is not where the layout puts it.");
        Assert.True(start.HasWhiteText(window.Region("Content")), "The start text is not drawn in the card.");
        var choice = window.Press("Next", "the choice of truth or dare", $"{screen}-2-choice");
        Assert.True(choice.Share(window.Region("Truth"), Looks.TruthFace) > 0.4, "The truth button is not shown.");
        Assert.True(choice.Share(window.Region("Dare"), Looks.DareFace) > 0.4, "The dare button is not shown.");
        var truth = window.Press("Truth", "a truth question", $"{screen}-3-truth");
        Assert.True(truth.Share(window.Region("Next"), Looks.Yellow) > 0.5, "Next did not come back after the choice.");
        var dealt = window.Press("Next", "a dealt game", $"{screen}-4-dealt");
        Assert.False(dealt.SameAs(truth, window.Region("Title")), "The title did not change after Next.");
        var description = window.Press("GameHelp", "the description", $"{screen}-5-description");
        Assert.True(description.HasWhiteText(window.Region("DescriptionTitle")), "The description box does not show its title.");
        // The whole window is compared, not one region. That works because each click ends by
        // moving the pointer to the window's corner, so no hovered button tells the two shots
        // apart.
        Assert.True(window.Press("GameHelp", "the game again").SameAs(dealt), "Closing the description did not give the game back.");
        var menu = window.Press("GameBack", "the start menu");
        Assert.True(menu.Share(window.Region("Play"), Looks.Yellow) > 0.5, "The yellow Play button is not where the layout puts it.");
        window.Press("OpenThreeMan", "the dice screen");
        var thrown = window.Press("Roll", "a throw", $"{screen}-6-throw");
        Assert.True(thrown.Share(window.Region("Die1"), Looks.White) > 0.4, "The first die is not where the layout puts it.");
        Assert.True(thrown.HasWhiteText(window.Region("DiceTitle")), "The throw names no rule.");

        // The same round again from the keyboard.
        Assert.True(window.PressKey("BackSpace", "the start menu, from the keyboard").Share(window.Region("Play"), Looks.Yellow) > 0.5, "Backspace did not lead back.");
        // Space acts by screen: here on the start menu it opens the game, and further down on the
        // dice screen it throws.
        var keyed = window.PressKey("space", "the game screen, from the keyboard");
        Assert.True(keyed.Share(window.Region("Next"), Looks.Yellow) > 0.5, "Space did not open the game screen.");
        var keyDealt = window.PressKey("Right", "a game dealt from the keyboard", $"{screen}-7-keys");
        Assert.False(keyDealt.SameAs(keyed, window.Region("Content")), "Right did not deal.");
        Assert.True(window.PressKey("h", "the description, from the keyboard").HasWhiteText(window.Region("DescriptionTitle")), "H did not open the description.");

        // Escape closes what is open before it leaves the screen.
        Assert.True(window.PressKey("Escape", "the description closed").SameAs(keyDealt, window.Region("Content")), "Escape did not close the description.");
        Assert.True(window.PressKey("Escape", "the start menu, from the keyboard").Share(window.Region("Play"), Looks.Yellow) > 0.5, "Escape did not lead back.");

        // FindIndex counts from zero and the first Tab lands on the first button, so a button at
        // index 2 takes 3 Tabs. The count comes from the app's own list of pressable buttons, so
        // it follows when the menu changes.
        var tabs = KalasApp.Launch().PressableButtons().ToList().FindIndex(b => b.Name == "OpenThreeMan") + 1;
        for (var i = 0; i < tabs; i++)
        {
            // PressKey waits for the picture to change, so each Tab has to move the ring visibly
            // before the next is sent.
            window.PressKey("Tab", "the focus ring on the next button");
        }

        window.PressKey("Return", "the dice screen, from the keyboard");
        var keyThrown = window.PressKey("space", "a throw from the keyboard", $"{screen}-8-key-throw");
        Assert.True(keyThrown.HasWhiteText(window.Region("DiceTitle")), "Space threw no dice.");
        Assert.Equal(0, window.Quit());
    }

    [WindowFact(Played = true)]
    public void A_portrait_window_turned_landscape_during_a_deal_ends_the_deal_as_a_landscape_window_would()
    {
        // With the same seed, the deal after Play and Next is the same; only the window differs.
        var landscape = Deal(1280, 720, turn: false);
        // The result is not needed: with a reference given, the comparison inside Deal is the
        // check.
        Deal(540, 960, turn: true, landscape);

        PngImage Deal(int width, int height, bool turn, PngImage? reference = null)
        {
            // Named by width, so the portrait run does not start from the settings of the
            // landscape run in the same folder.
            var settings = folder.File($"settings-{width}.json");
            // At this position both windows fit the 1920×1080 screen: the portrait one ends at 60
            // + 960 = 1020, the landscape one at 100 + 1280 = 1380.
            File.WriteAllText(settings, $$"""{ "Window.X": 100, "Window.Y": 60, "Window.Width": {{width}}, "Window.Height": {{height}}, "Window.Fullscreen": 0 }""");
            using var display = new VirtualDisplay(1920, 1080);
            using var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", "7", "--ads", "offline");
            var before = window.Press("Play", "the game screen");

            // Turned once the deal has begun to fade the start text out; the deal takes half a second.
            window.Click("Next", moveAway: false);
            if (turn)
            {
                window.WaitFor(shot => !shot.SameAs(before), "the deal to begin");
                window.Resize(1280, 720);
                // This also refreshes the stored place and size, so MoveAway below goes to the
                // corner of the turned window and not to that of the portrait one.
                window.UntilSize(1280, 720);
            }

            window.MoveAway();
            PngImage shot;
            // The first run has nothing to compare with, so it waits for the program to rest and
            // returns that screen. The second polls until its screen nearly matches, and fails by
            // timeout if the turned deal ends on anything else.
            if (reference is null)
            {
                shot = window.WaitUntilStill("the end of the deal", "dealt-in-landscape");
            }
            else
            {
                // The turned window placed its glyphs in their atlas in another order.
                shot = window.WaitFor(reference.NearlySameAs, "the screen the landscape window ended the deal on");
                window.Screenshot("turned-during-deal");
            }

            Assert.Equal(0, window.Quit());
            return shot;
        }
    }
}
