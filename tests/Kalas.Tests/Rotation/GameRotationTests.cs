/*
 * Checks how the game screen deals its modes, paces its adverts, fades its background and fills
 * its description box. The tests launch an app over an in-memory settings store that picks the
 * enabled modes and the language, open the game screen, and then deal. What they assert is read
 * from the labels by element name, or from the GameModeManager and GameManager services behind
 * them. Which mode comes up is left to chance, so expectations are phrased as differs from the
 * last, is among these, or matches the mode that was dealt. WithoutTruthOrDare and Only build the
 * stores.
 */
using Kalas.Core;
using Kalas.Platform;
using Kalas.Rotation;
using Kalas.Scene;
using Kalas.Tests.Modes;

namespace Kalas.Tests.Rotation;

public class GameRotationTests
{
    /// <summary>
    /// Compared whole, line break included, so a change of wording in the app must be made here
    /// too. It is the description before any deal, and it stays in a box that is left open over the
    /// first one.
    /// </summary>
    private const string StartDescription =
        "Press next to start. The games you have picked will appear at random.\nIf you wonder anything about a specific game, press the ?-button during that game.";

    /// <summary>
    /// English titles by settings key. Truth or dare has no entry, so a test that looks titles up
    /// here has to keep that mode switched off.
    /// </summary>
    private static readonly Dictionary<string, string> Titles = new()
    {
        [SettingsKeys.NeverHaveIEver] = "Never have I ever...",
        [SettingsKeys.WhoIsMostLikely] = "Who is most likely...",
        [SettingsKeys.GuessAroundTheTable] = "Guess around the table",
        [SettingsKeys.Challenges] = "Challenge!",
        [SettingsKeys.Toast] = "Toast!",
    };

    /// <summary>
    /// The names are the runtime types of the entries' targets, compared position by position, so
    /// renaming a mode class breaks this as surely as reordering the list does.
    /// </summary>
    [Fact]
    public void All_six_modes_join_the_game_list_in_dealing_order()
    {
        var app = KalasApp.Launch().Play();

        Assert.Equal(
            ["NeverHaveIEver", "WhoIsMostLikely", "GuessAroundTheTable", "Challenges", "Toast", "TruthOrDare"],
            app.Scene.Service<GameModeManager>().gameList.Select(game => game.Target!.GetType().Name));
    }

    /// <summary>
    /// A null fallback means that one of the beginner lines must be shown; otherwise the exact text
    /// is given. Adding Challenges to the three modes of the first case is enough to turn the
    /// fallback into a beginner line.
    /// </summary>
    [Theory]
    [InlineData(0, "NeverHaveIEver,WhoIsMostLikely,Toast", "Press Next to start!")] // nobody takes a turn in these
    [InlineData(1, "NeverHaveIEver,WhoIsMostLikely,Toast", "Tryck på Nästa för att starta!")]
    [InlineData(0, "NeverHaveIEver,WhoIsMostLikely,Toast,Challenges", null)]        // a turn mode brings a line naming who begins
    [InlineData(1, "GuessAroundTheTable", null)]
    [InlineData(0, "TruthOrDare", null)]
    public void The_start_text_names_who_begins_only_when_a_turn_mode_is_enabled(int language, string modes, string? fallback)
    {
        var app = KalasApp.Launch(settings: Only(modes.Split(','), language)).Play();

        var rotation = app.Scene.Service<GameModeManager>();
        // The beginner line is drawn at random, so the test can only ask that the text is one of
        // the list for the language.
        var lines = language == 1 ? rotation.beginner_S : rotation.beginner_E;
        if (fallback is null)
        {
            Assert.Contains(app.Text("Content"), lines);
        }
        else
        {
            Assert.Equal(fallback, app.Text("Content"));
        }
    }

    [Theory]
    [InlineData(0, "NeverHaveIEver,WhoIsMostLikely,Toast", 1)] // drawn even where the fallback is shown
    [InlineData(1, "GuessAroundTheTable,Challenges", 1)]
    [InlineData(7, "NeverHaveIEver,GuessAroundTheTable,Challenges", 0)] // no line for an unknown language, so no draw
    public void Opening_the_screen_draws_a_beginner_line_in_every_known_language(int language, string modes, int draws)
    {
        var random = new RecordingRandom(9);
        // Built by hand rather than through KalasApp, so that the recording random goes into the
        // scene and its draws can be read back.
        var scene = KalasScene.Build(new SceneServices(random, Only(modes.Split(','), language), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        scene.Start();
        scene.Frame(HeadlessHost.SixtyFps);

        Assert.True(scene.Input.Click(scene.Find<Button>("Play")));

        // The whole record since the scene was built is compared: one draw must be exactly the
        // range (0, 13), and for language 7 the record must be empty, so a draw made during
        // start-up would fail here as well.
        Assert.Equal(Enumerable.Repeat((0, 13), draws), random.Ranges);
    }

    [Theory]
    [InlineData(SettingsKeys.NeverHaveIEver)]
    [InlineData(SettingsKeys.GuessAroundTheTable)]
    [InlineData(SettingsKeys.Toast)]
    public void With_one_mode_every_game_is_that_mode(string mode)
    {
        var app = KalasApp.Launch(settings: Only([mode])).Play();

        var titles = Enumerable.Range(0, 5).Select(_ => app.Deal().Text("Title"));

        Assert.All(titles, title => Assert.Equal(Titles[mode], title));
    }

    [Fact]
    public void With_two_modes_the_games_alternate()
    {
        var app = KalasApp.Launch(settings: Only([SettingsKeys.NeverHaveIEver, SettingsKeys.Toast])).Play();

        // ToList matters: the sequence is read twice below, by Zip and by Skip, and left lazy each
        // reading would deal games of its own. Seven deals is also the limit, as the eighth press
        // shows an advert and leaves the title as it was.
        var titles = Enumerable.Range(0, 7).Select(_ => app.Deal().Text("Title")).ToList();

        Assert.All(titles.Zip(titles.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void The_first_game_after_reopening_the_screen_differs_from_the_last_one()
    {
        var app = KalasApp.Launch(settings: Only([SettingsKeys.GuessAroundTheTable, SettingsKeys.Challenges])).Play();

        // With two modes, a pick that forgot the last game on reopening could still differ by
        // luck, so one visit would prove little; the visit is repeated.
        for (var visit = 0; visit < 12; visit++)
        {
            var last = app.Deal().Text("Title");
            Assert.True(app.Press("GameBack"));
            app.Step().Play();

            Assert.NotEqual(last, app.Deal().Text("Title"));
        }
    }

    [Fact]
    public void The_eighth_press_shows_the_interstitial_and_the_ninth_deals_again()
    {
        var app = KalasApp.Launch(settings: WithoutTruthOrDare()).Play();
        for (var press = 1; press <= 7; press++)
        {
            app.Deal();
        }

        // Taken after the seventh deal, because the eighth press must change none of the three.
        var title = app.Text("Title");
        var content = app.Text("Content");
        var background = app.Scene.MainView.BackgroundColor;
        app.Deal();

        Assert.Equal(1, app.Ads.InterstitialShows);
        Assert.Equal(0, app.Scene.Service<GameManager>().adCounter);
        Assert.Equal((title, content, background), (app.Text("Title"), app.Text("Content"), app.Scene.MainView.BackgroundColor));

        app.Deal();
        // The title is sure to differ although the advert came between, since a mode does not
        // follow itself.
        Assert.NotEqual(title, app.Text("Title"));
        Assert.Equal(1, app.Scene.Service<GameManager>().adCounter);
    }

    [Fact]
    public void The_background_moves_to_one_new_colour_during_the_fade_out_only()
    {
        var app = KalasApp.Launch(settings: WithoutTruthOrDare()).Play().Deal();
        var start = app.Scene.MainView.BackgroundColor;
        var oldTitle = app.Text("Title");

        Assert.True(app.Press("Next"));
        var frames = new List<(Color Background, float TitleAlpha, bool Dealt, double Time)>();
        // A frame is recorded before the step that advances it, so the first entry shows the state
        // right after the press. Dealt is told from the title having changed, which works only
        // because the next mode is never the same one.
        while (app.Scene.Routines.AnyRunning)
        {
            frames.Add((app.Scene.MainView.BackgroundColor, app.Label("Title").Color.A, app.Text("Title") != oldTitle, app.Scene.Clock.Time));
            app.Step();
        }

        var end = app.Scene.MainView.BackgroundColor;
        Assert.NotEqual(start, end);
        Assert.Equal(1f, end.Saturation, 3);
        Assert.InRange(end.Value, 0.5f, 1f);

        // Fading out, the background moves in step with the title; from the deal on it holds still.
        Assert.All(frames.Where(f => !f.Dealt), f => AssertClose(Color.Lerp(start, end, 1 - f.TitleAlpha), f.Background));
        Assert.All(frames.Where(f => f.Dealt), f => Assert.Equal(end, f.Background));
        // Makes sure some frames after the deal are still fading in; without them the check above
        // would say nothing about the background during that half.
        Assert.Contains(frames, f => f.Dealt && f.TitleAlpha < 1);

        // The frame after the texts reach clear ends the fade; the mode is dealt a quarter of a second later.
        var faded = frames.First(f => f.TitleAlpha == 0).Time;
        Assert.Equal(HeadlessHost.SixtyFps + 0.25, frames.First(f => f.Dealt).Time - faded, 3);
    }

    [Fact]
    public void An_open_description_keeps_its_text_over_a_deal_and_reopens_with_the_new_one()
    {
        var app = KalasApp.Launch(settings: WithoutTruthOrDare()).Play();
        Assert.True(app.Press("GameHelp"));
        Assert.Equal("How do I play?", app.Text("DescriptionTitle"));
        Assert.Equal(StartDescription, app.Text("Description"));

        app.Deal();

        // The heading follows the deal at once, while the text under it waits until the box is
        // opened again.
        var title = app.Text("Title");
        Assert.True(app.Find<Panel>("DescriptionBox").ActiveInHierarchy);
        Assert.Equal("What is \"" + title + "\"?", app.Text("DescriptionTitle"));
        Assert.Equal(StartDescription, app.Text("Description"));

        // The box is still open, so this press closes it and the next one opens it with the new
        // text.
        Assert.True(app.Press("GameHelp"));
        Assert.False(app.Find<Panel>("DescriptionBox").ActiveInHierarchy);
        Assert.True(app.Press("GameHelp"));
        Assert.True(app.Find<Panel>("DescriptionBox").ActiveInHierarchy);
        Assert.Equal(((IGameMode)app.Scene.Service<GameModeManager>().lastGame!.Target!).Description, app.Text("Description"));
    }

    [Fact]
    public void A_description_left_open_is_closed_on_return_and_one_press_opens_it()
    {
        var app = KalasApp.Launch().Play();
        Assert.True(app.Press("GameHelp"));

        Assert.True(app.Press("GameBack"));
        app.Step().Play();

        Assert.False(app.Find<Panel>("DescriptionBox").ActiveInHierarchy);
        // If the box were hidden on return but still counted as open, this press would only close
        // it; one press has to be enough.
        Assert.True(app.Press("GameHelp"));
        Assert.True(app.Find<Panel>("DescriptionBox").ActiveInHierarchy);
    }

    [Fact]
    public void Next_with_every_mode_disabled_only_counts_toward_the_advert()
    {
        // The blocker keeps Play from being pressed, so open the screen the way Play would.
        var app = KalasApp.Launch(settings: Only([]));
        Assert.False(app.Press("Play"));
        var navigation = app.Scene.Component<Kalas.Menus.MainMenu>();
        navigation.ToggleMainMenu();
        navigation.ToggleStartMenu();
        navigation.ToggleGameScreen();
        app.Step();
        var screen = (app.Text("Title"), app.Text("Content"), app.Scene.MainView.BackgroundColor);
        Assert.Equal("Press Next to start!", screen.Item2);

        // Marker texts no mode would write. The labels alone would not show that a press had
        // changed the manager's texts without displaying them.
        var rotation = app.Scene.Service<GameModeManager>();
        (rotation.gameTitle, rotation.gameContent) = ("kept", "kept too");
        for (var press = 1; press <= 7; press++)
        {
            app.Deal();
            Assert.Equal(press, app.Scene.Service<GameManager>().adCounter);
            Assert.Equal(("kept", "kept too"), (rotation.gameTitle, rotation.gameContent));
            Assert.Equal(screen, (app.Text("Title"), app.Text("Content"), app.Scene.MainView.BackgroundColor));
        }

        // The eighth press shows the advert and sets the counter back to 0 even though there was
        // nothing to deal.
        app.Deal();
        Assert.Equal(1, app.Ads.InterstitialShows);
        Assert.Equal(0, app.Scene.Service<GameManager>().adCounter);
    }

    [Fact]
    public void An_unknown_language_keeps_the_heading_and_deals_in_english()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, 7), (SettingsKeys.TruthOrDare, 0))).Play();
        // Language 7 has neither a beginner line nor a fallback, so the start text is empty.
        Assert.Equal(string.Empty, app.Text("Content"));
        var heading = app.Text("DescriptionTitle");

        app.Deal();

        Assert.Contains(app.Text("Title"), Titles.Values);
        // In English the heading would now ask what the dealt game is; here it keeps what it said
        // before the deal.
        Assert.Equal(heading, app.Text("DescriptionTitle"));
    }

    private static InMemorySettingsStore WithoutTruthOrDare() => KalasApp.Store((SettingsKeys.TruthOrDare, 0));

    /// <summary>A store with only the given modes enabled.</summary>
    private static InMemorySettingsStore Only(string[] modes, int language = 0) =>
        KalasApp.Store([(SettingsKeys.Language, language), .. SettingsKeys.All.Skip(1).Select(key => (key, modes.Contains(key) ? 1 : 0))]);

    /// <summary>
    /// Compares to three decimals, as blended colours carry float rounding. Alpha is left out.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }
}
