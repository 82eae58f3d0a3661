/*
 * Checks what a launch makes of the stored settings and what it writes back: the language, the
 * enabled modes, the background colour and the objects that outlive a scene load. Most tests
 * launch the app over a prepared settings store, then compare the GameManager's state with the
 * values saved. The last builds a small scene tree by hand, because it needs two keepers in one
 * scene.
 */
using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Tests.Core;

public class StartUpTests
{
    /// <summary>
    /// Leaves out the first key, taken to be the language, so SettingsKeys.All has to keep that one
    /// in front; all the others are asked about as modes.
    /// </summary>
    private static readonly string[] ModeKeys = SettingsKeys.All.Skip(1).ToArray();

    [Fact]
    public void First_launch_is_english_with_every_mode_and_stores_only_the_language()
    {
        var app = KalasApp.Launch();

        var manager = app.Scene.Service<GameManager>();
        Assert.Equal(GameLanguage.English, manager.gameLanguage);
        Assert.All(ModeKeys, key => Assert.True(manager.IsModeEnabled(key), key));
        Assert.Equal(0, manager.adCounter);
        Assert.False(manager.gameModesCanReset);
        // The whole store is compared, so a mode key written at launch would fail here: a mode
        // without a stored value counts as enabled and stays unstored.
        Assert.Equal([KeyValuePair.Create(SettingsKeys.Language, 0)], app.Settings.Saved);
    }

    [Theory]
    [InlineData(SettingsKeys.Toast, 0, false)]          // a stored 0 disables that mode alone
    [InlineData(SettingsKeys.NeverHaveIEver, 0, false)]
    [InlineData(SettingsKeys.Challenges, 5, true)]      // any number but 0 enables, exactly like 1
    [InlineData(SettingsKeys.TruthOrDare, -1, true)]
    public void A_stored_mode_key_sets_only_its_own_mode(string key, int stored, bool enabled)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((key, stored)));

        var manager = app.Scene.Service<GameManager>();
        // For the key under test the expected value is enabled, for the others it is true. With
        // Toast stored as 0, Toast must be off and each other mode on.
        Assert.All(ModeKeys, other => Assert.Equal(other != key || enabled, manager.IsModeEnabled(other)));
        // The number is kept as stored: a 5 that enables a mode is not turned into a 1.
        Assert.Equal(stored, app.Settings.Saved[key]);
    }

    [Theory]
    [InlineData(1, "Det är dags att börja...")] // Swedish from the first screen on
    [InlineData(0, "It's time to begin...")]
    [InlineData(7, "")]                         // an unknown language is kept, and its start texts stay empty
    public void The_stored_language_is_applied_and_written_back_unchanged(int stored, string startTitle)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, stored))).Play();

        Assert.Equal((GameLanguage)stored, app.Scene.Service<GameManager>().gameLanguage);
        Assert.Equal(stored, app.Settings.Saved[SettingsKeys.Language]);
        Assert.Equal(startTitle, app.Text("Title"));
    }

    [Theory]
    [InlineData(GameLanguage.Swedish, 2, GameLanguage.Swedish)]  // unknown values keep the language
    [InlineData(GameLanguage.English, -1, GameLanguage.English)]
    [InlineData(GameLanguage.English, 1, GameLanguage.Swedish)]
    public void Selecting_a_language_applies_only_known_ones_and_always_saves(GameLanguage current, int selected, GameLanguage expected)
    {
        var app = KalasApp.Launch();
        // Sets the field directly, which leaves the saved value alone, so the saved language
        // checked below has to come from SelectLanguage.
        app.Scene.Service<GameManager>().gameLanguage = current;
        // Counted after the launch, which has already saved the language once on a new store.
        var saves = app.Settings.SaveCount;

        app.Scene.Service<GameManager>().SelectLanguage((GameLanguage)selected);

        Assert.Equal(expected, app.Scene.Service<GameManager>().gameLanguage);
        Assert.Equal((int)expected, app.Settings.Saved[SettingsKeys.Language]);
        // The save happens for a rejected value too: selecting 2 under Swedish writes Swedish
        // again.
        Assert.Equal(saves + 1, app.Settings.SaveCount);
    }

    [Fact]
    public void The_background_after_start_up_is_fully_saturated_and_at_least_half_bright()
    {
        // Each seed is a launch of its own, so the colour rules are checked on 40 backgrounds.
        // More than 30 must differ, which leaves room for a few chance repeats.
        var colours = Enumerable.Range(1, 40).Select(seed => KalasApp.Launch(seed).Scene.MainView.BackgroundColor).ToList();

        Assert.All(colours, colour =>
        {
            Assert.Equal(1f, colour.Saturation, 3);
            Assert.InRange(colour.Value, 0.5f, 1f);
            Assert.Equal(1f, colour.A);
        });
        Assert.True(colours.Distinct().Count() > 30, "Launches should paint different backgrounds.");
        var app = KalasApp.Launch();
        Assert.Same(app.Scene.MainView, app.Scene.Service<GameManager>().mainCamera);
    }

    [Fact]
    public void A_second_keeper_removes_its_own_element_and_the_first_survives_scene_loads()
    {
        var scene = new SceneTree(new SceneServices(new SeededRandom(1), new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        var first = scene.Root.Add(new Element("First"));
        var kept = first.AddComponent(new DontDestroyThisOnLoad());
        // Added after "First", so this is the keeper that has to give way; its child shows that
        // the whole element goes, not just the component.
        var second = scene.Root.Add(new Element("Second"));
        second.Add(new Element("UnderSecond"));
        second.AddComponent(new DontDestroyThisOnLoad());

        // Both keepers must be in the tree before the start, as the asserts below look at how the
        // start settled between them.
        scene.Start();

        Assert.True(first.SurvivesSceneLoads);
        Assert.False(second.SurvivesSceneLoads);
        Assert.Null(scene.Find("Second"));
        Assert.Null(scene.Find("UnderSecond"));
        Assert.Same(kept, scene.Service<DontDestroyThisOnLoad>());
    }
}
