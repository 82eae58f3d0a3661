/*
 * Drives the game mode menu through a headless run of the app: buttons are pressed by name, then
 * panels, labels, live settings and saved values are read back. Several tests start from a fresh
 * launch and others from a prepared settings store, so stored choices and presses are both shown
 * to reach the menu. A mode's button is its name plus "Toggle", and the rows exist to be pressed
 * after "OpenGameModes". PlayBlocked and AssertLook hold the checks that the tests share. One test
 * leaves the app aside and works out colour contrast from the palette.
 */
using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Menus;

public class SelectionTests
{
    [Fact]
    public void Unchecking_every_mode_blocks_play_until_one_is_checked_again()
    {
        var app = KalasApp.Launch();
        Assert.True(app.Press("OpenGameModes"));

        foreach (var mode in ToggleGameModes.Modes)
        {
            // Checked before each press, so it also covers the state with a single mode left on;
            // the block may come with the last press and no sooner.
            Assert.False(PlayBlocked(app), $"Play was blocked before {mode} was unchecked.");
            Assert.True(app.Press(mode + "Toggle"));
        }

        Assert.True(PlayBlocked(app));
        app.Press("SelectionBack");
        // Press reports whether the press took effect, so false here means the blocker held Play
        // back.
        Assert.False(app.Press("Play"));
        Assert.False(app.Find<Panel>("GameScreen").Active);

        app.Press("OpenGameModes");
        // One mode is enough to lift the block; the others stay off.
        app.Press("ChallengesToggle");
        app.Press("SelectionBack");

        Assert.False(PlayBlocked(app));
        app.Play();
        Assert.True(app.Find<Panel>("GameScreen").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("NeverHaveIEver")]
    [InlineData("WhoIsMostLikely")]
    [InlineData("GuessAroundTheTable")]
    [InlineData("TruthOrDare")]
    [InlineData("Challenges")]
    [InlineData("Toast")]
    public void Each_press_flips_only_its_own_mode_and_saves_at_once(string mode)
    {
        var app = KalasApp.Launch();
        var settings = app.Scene.Service<GameManager>();
        app.Press("OpenGameModes");
        // Taken after the menu is open, so saves made during launch or opening don't count and the
        // sums below measure the toggles alone.
        var saves = app.Settings.SaveCount;

        app.Press(mode + "Toggle");

        Assert.Equal(0, app.Settings.Saved[mode]);
        Assert.Equal(saves + 1, app.Settings.SaveCount);
        // The expected value is other != mode: for Toast, Toast must read false and the rest true.
        Assert.All(ToggleGameModes.Modes, other => Assert.Equal(other != mode, settings.IsModeEnabled(other)));
        AssertLook(app, mode, isChecked: false);

        app.Press(mode + "Toggle");

        Assert.Equal(1, app.Settings.Saved[mode]);
        Assert.Equal(saves + 2, app.Settings.SaveCount);
        Assert.True(settings.IsModeEnabled(mode));
        AssertLook(app, mode, isChecked: true);
    }

    [Fact]
    public void A_relaunch_shows_the_choice_of_the_last_session()
    {
        var app = KalasApp.Launch();
        app.Press("OpenGameModes");
        app.Press("ToastToggle");

        // The scene and its services are looked up again after this, so the values come from the
        // new session and not from objects of the old one.
        app.Relaunch().Step();
        app.Press("OpenGameModes");

        Assert.False(app.Scene.Service<GameManager>().toast);
        AssertLook(app, "Toast", isChecked: false);
        // An untouched mode must still be on, which rules out a relaunch that shows everything as
        // off.
        AssertLook(app, "Challenges", isChecked: true);
    }

    [Theory]
    [InlineData(0, true)]  // all six stored as disabled
    [InlineData(1, false)] // only Toast left enabled
    public void Stored_settings_decide_the_play_blocker_from_the_first_frame(int toast, bool blocked)
    {
        var store = KalasApp.Store(
            ("NeverHaveIEver", 0), ("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("TruthOrDare", 0), ("Challenges", 0), ("Toast", toast));

        var app = KalasApp.Launch(settings: store);

        // No menu has been opened yet, so the blocker has to follow from the stored values and not
        // from a toggle.
        Assert.Equal(blocked, PlayBlocked(app));
        Assert.Equal(!blocked, app.Press("Play"));
    }

    private static bool PlayBlocked(HeadlessHost app) => app.Find<Panel>("PlayBlocker").Active;

    [Theory]
    [InlineData(GameLanguage.English, "Game modes", "Click or select a game to switch it on or off.")]
    [InlineData(GameLanguage.Swedish, "Lekar", "Tryck på en lek för att slå på eller av den.")]
    public void The_selection_has_a_title_and_says_that_its_rows_are_switches(GameLanguage language, string title, string hint)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, (int)language)));
        // The title must be hidden until the menu opens, otherwise the later text checks would say
        // nothing about opening it.
        Assert.False(app.Label("SelectionTitle").ActiveInHierarchy);

        app.Press("OpenGameModes");
        // Labels take their text on a frame, so one must pass before the texts are read.
        app.Step();

        Assert.Equal(title, app.Text("SelectionTitle"));
        Assert.Equal(hint, app.Text("SelectionHint"));
        Assert.True(app.Label("SelectionHint").ActiveInHierarchy);
    }

    [Fact]
    public void A_mode_switched_off_keeps_a_name_as_legible_as_one_switched_on()
    {
        // Off is not out of use: the name keeps the contrast of body text on the row's white face.
        static double Luminance(Color c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
        // Turns an sRGB channel from 0 to 1 into linear light, which the weighted sum needs: 0.5
        // becomes about 0.214, while 0 and 1 stay as they are.
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        // Blends the face over white by its own alpha. Alpha is set to 1 in the blended colour so
        // that it acts once, as the blend amount.
        var face = Color.Lerp(Color.White, Palette.ButtonFace with { A = 1 }, Palette.ButtonFace.A);

        // The face must be the lighter of the two; with a darker face the ratio falls below 1 and
        // the test fails.
        var contrast = (Luminance(face) + 0.05) / (Luminance(Palette.Unchecked) + 0.05);

        Assert.True(contrast >= 4.5, $"An unticked name reads at {contrast:0.0} to 1.");
        Assert.NotEqual(Palette.Checked, Palette.Unchecked);
    }

    /// <summary>
    /// Picture and label colour must both match the state, so a toggle that updates one of them
    /// fails. The button needs a label, or the colour check throws.
    /// </summary>
    private static void AssertLook(HeadlessHost app, string mode, bool isChecked)
    {
        var button = app.Find<Button>(mode + "Toggle");
        Assert.Equal(isChecked ? Pictures.CheckboxOn : Pictures.CheckboxOff, button.Picture);
        Assert.Equal(isChecked ? Palette.Checked : Palette.Unchecked, button.Label!.Color);
    }
}
