/*
 * Checks that labels carrying a TranslateText show the text for the current language, at launch,
 * after a change and on a screen opened later. Most tests use the private Launch, which adds a
 * "Greeting" label to the real scene and runs a frame, so the text is ready to read. The language
 * comes from the settings store at launch and from GameManager afterwards, and a change shows once
 * a frame has been stepped.
 */
using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Menus;

public class TranslateTextTests
{
    /// <summary>
    /// Differs from both translations, so finding it proves that nothing was written to the label.
    /// </summary>
    private const string SceneText = "as the scene left it";

    [Theory]
    [InlineData(1, "Hej")]       // Swedish
    [InlineData(0, "Hello")]     // English
    [InlineData(7, SceneText)]   // an unknown language never writes, so the scene's own text stays
    public void A_label_shows_the_text_of_the_language_it_launches_in(int language, string expected)
    {
        var app = Launch(language, swedish: "Hej");

        Assert.Equal(expected, app.Text("Greeting"));
    }

    [Fact]
    public void A_label_follows_a_change_of_language_from_the_next_frame()
    {
        var app = Launch(language: 1, swedish: "Hej");

        app.Scene.Service<GameManager>().gameLanguage = GameLanguage.English;
        app.Step();
        Assert.Equal("Hello", app.Text("Greeting"));

        // An unknown language keeps the last text set.
        app.Scene.Service<GameManager>().gameLanguage = (GameLanguage)7;
        app.Step();
        Assert.Equal("Hello", app.Text("Greeting"));
    }

    [Fact]
    public void A_label_without_a_swedish_text_is_empty_in_swedish()
    {
        // The empty text must replace the scene's text and must not fall back to the English one.
        var app = Launch(language: 1, swedish: string.Empty);

        Assert.Equal(string.Empty, app.Text("Greeting"));
    }

    [Fact]
    public void The_labels_of_a_screen_opened_later_show_the_loaded_language()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, 1)));

        Assert.True(app.Press("OpenHelp"));
        app.Step();

        // Hidden elements are left out, since the claim is about labels on show.
        var shown = app.Scene.Root.SelfAndDescendants()
            .Where(e => e.ActiveInHierarchy)
            .SelectMany(e => e.Components.OfType<TranslateText>())
            .ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(shown);
        // The cast demands that each of these components sits on a Label; any other element fails
        // the test.
        Assert.All(shown, t => Assert.Equal(t.swedishText, ((Label)t.Element).Text));
    }

    /// <summary>The app with one more label, "Greeting", that carries its own English and Swedish texts.</summary>
    private static HeadlessHost Launch(int language, string swedish)
    {
        var settings = KalasApp.Store((SettingsKeys.Language, language));
        return new HeadlessHost(
            services =>
            {
                var scene = KalasScene.Build(services);
                // The label joins the tree before the host gets the scene, so it goes through
                // start-up like the built-in ones.
                var label = scene.Root.Add(new Label("Greeting") { Text = SceneText });
                label.AddComponent(new TranslateText { englishText = "Hello", swedishText = swedish });
                return scene;
            },
            seed: 1,
            settings).Step();
    }
}
