/*
 * Clicks through the real window in one process, quits it, and checks in a second process that the
 * choice held, both in the settings file and on screen. The two launches share one settings file,
 * and the first must have ended before the file is read or the second starts. Proving that a mode
 * is never dealt needs a seed that would deal it, so a headless run of the game looks for one
 * first. The language test photographs the same screens in both launches and compares them label
 * by label.
 */
using System.Text.Json;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Window;

/// <summary>Choices made with the mouse in the real window, kept in the settings file across a quit and a new launch.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    /// <summary>
    /// Shared by the headless seed search and the deals in the real window. If the window played
    /// fewer deals than the search allows, truth or dare might be missing merely because its turn
    /// had not come.
    /// </summary>
    private const int Deals = 6;

    // Each screen as the start menu opens it, the button labels to compare on it, and the way back.
    private static readonly (string Open, string[] Labels, string Back)[] Screens =
    [
        ("", ["PlayLabel", "OpenThreeManLabel", "OpenGameModesLabel", "OpenHelpLabel"], ""),
        ("OpenGameModes", ["NeverHaveIEverLabel", "TruthOrDareLabel", "ToastLabel", "SelectionBackLabel"], "SelectionBack"),
        ("OpenThreeMan", ["RollLabel", "DiceBackLabel"], "DiceBack"),
        ("Play", ["NextLabel", "GameBackLabel"], "GameBack"),
        ("OpenHelp", ["HelpBackLabel", "ChangeLanguageLabel", "ResetPromptsLabel"], "HelpBack"),
    ];

    private readonly TempFolder folder = new();
    private readonly VirtualDisplay display = new();

    private string Settings => folder.File("settings.json");

    public void Dispose()
    {
        display.Dispose();
        folder.Dispose();
    }

    [WindowFact(Played = true)]
    public void A_mode_disabled_with_a_click_stays_disabled_after_a_relaunch_and_is_never_dealt()
    {
        // At this seed an enabled truth or dare comes up within the deals below, so its absence means something.
        var seed = Enumerable.Range(1, 100).First(TruthOrDareIsDealtSoon);

        // The block ends the first process before the file is checked and the second launch reads
        // it.
        using (var first = GameWindow.Open(display, folder, "--settings", Settings, "--ads", "offline"))
        {
            first.Press("OpenGameModes", "the game mode selection");
            first.Press("TruthOrDareToggle", "truth or dare unchecked", "modes-truth-or-dare-off");
            first.Press("SelectionBack", "the start menu");
            Assert.Equal(0, first.Quit());
        }

        Assert.Equal(0, Stored("TruthOrDare"));
        // Guards against a click that turned off more than its own mode. A key missing from the
        // file passes too, since null is not 0.
        Assert.NotEqual(0, Stored("NeverHaveIEver"));

        // The seed found by the headless search, so that the deals would include truth or dare if
        // the stored choice were ignored.
        using var second = GameWindow.Open(display, folder, "--settings", Settings, "--seed", $"{seed}", "--ads", "offline");
        var modes = second.Press("OpenGameModes", "the game mode selection", "modes-after-relaunch");

        // A checked name is dark ink, with only its smoothed edges passing through grey.
        var grey = modes.Count(second.Region("TruthOrDareLabel"), Looks.UncheckedGrey);
        var greyInChecked = modes.Count(second.Region("ToastLabel"), Looks.UncheckedGrey);
        // The factor of four leaves room for smoothed edges: with 30 grey pixels in Toast, truth
        // or dare needs more than 120.
        Assert.True(grey > 4 * greyInChecked, $"Truth or dare is not shown disabled: {grey} grey pixels against {greyInChecked} in Toast.");
        second.Press("SelectionBack", "the start menu");
        var screen = second.Press("Play", "the game screen");
        var next = second.Region("Next");
        // A strip of Next's face beside its name, where no choice comes up: yellow while Next is shown.
        var gap = new Rect(next.X + (next.Width * 0.15f), next.Y + 10, 6, next.Height - 20);
        for (var deal = 1; deal <= Deals; deal++)
        {
            var dealt = second.Press("Next", $"deal {deal}", $"deal-{deal}");
            // Without this check a press that did nothing would pass as a deal without truth or
            // dare.
            Assert.False(dealt.SameAs(screen, second.Region("Content")), $"Deal {deal} did not deal.");
            Assert.True(dealt.Share(gap, Looks.Yellow) > 0.9, $"Deal {deal} offered the choice of truth or dare.");
            // Each deal is compared with the one just before it, not with the empty game screen.
            screen = dealt;
        }

        Assert.Equal(0, second.Quit());
        Assert.Equal(0, Stored("TruthOrDare"));
    }

    [WindowFact(Played = true)]
    public void Swedish_chosen_in_the_about_screen_shows_on_every_screen_after_a_relaunch()
    {
        // Declared outside the block because the English pictures are needed after the first
        // window has closed.
        Dictionary<string, PngImage> english;
        using (var first = GameWindow.Open(display, folder, "--settings", Settings, "--seed", "3", "--ads", "offline"))
        {
            // The English pictures must be taken before the language is changed below.
            english = VisitEveryScreen(first, "en");
            first.Press("OpenHelp", "the help menu");
            first.Press("ChangeLanguage", "the language box");
            first.Press("SwedishButton", "Swedish marked");
            first.Press("ChangeLanguage", "the help menu in Swedish", "sv-help-at-switch");
            Assert.Equal(0, first.Quit());
        }

        Assert.Equal(1, Stored("Language"));

        // The same seed as the first launch, so that chance does not add differences between the
        // two sets of pictures.
        using var second = GameWindow.Open(display, folder, "--settings", Settings, "--seed", "3", "--ads", "offline");
        var swedish = VisitEveryScreen(second, "sv");
        foreach (var (open, labels, _) in Screens)
        {
            foreach (var label in labels)
            {
                // Only the label's own region is compared, so a change elsewhere on the screen
                // cannot hide a label left in English.
                Assert.False(swedish[open].SameAs(english[open], second.Region(label)), $"{label} reads the same in Swedish as in English.");
            }
        }

        Assert.Equal(0, second.Quit());
        Assert.Equal(1, Stored("Language"));
    }

    /// <summary>
    /// Photographs the screens in the order of Screens, keyed by the button that opens each. The
    /// start menu has no such button, so it is stored under the empty name and skipped in the loop.
    /// Every visit ends back on the start menu, where the next button is found.
    /// </summary>
    private static Dictionary<string, PngImage> VisitEveryScreen(GameWindow window, string language)
    {
        var shots = new Dictionary<string, PngImage> { [""] = window.WaitUntilStill("the start menu", $"{language}-start-menu") };
        foreach (var (open, _, back) in Screens.Skip(1))
        {
            shots[open] = window.Press(open, $"the screen {open} opens", $"{language}-{open}");
            window.Press(back, "the start menu");
        }

        return shots;
    }

    /// <summary>
    /// Plays the scene without a window and stops at the first deal that shows the Truth button.
    /// The caller takes the lowest seed from 1 to 100 that returns true, and fails if there is
    /// none.
    /// </summary>
    private static bool TruthOrDareIsDealtSoon(int seed)
    {
        var app = new HeadlessHost(KalasScene.Build, seed).Step();
        app.Press("Play");
        app.Step();
        for (var deal = 0; deal < Deals; deal++)
        {
            app.Press("Next");
            // The deal has to finish before the button is looked for, or a choice still on its way
            // would be missed.
            app.StepUntilIdle();
            if (app.Find<Button>("Truth").ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The value the settings file holds under a key, or null where it holds none.</summary>
    private int? Stored(string key)
    {
        // Called only after the program has quit, so there is no retry: a missing or unreadable
        // file fails the test.
        using var file = JsonDocument.Parse(File.ReadAllText(Settings));
        return file.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }
}
