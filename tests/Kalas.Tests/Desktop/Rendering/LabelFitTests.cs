using Kalas.Desktop.Rendering;
using Kalas.Menus;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;
using Xunit.Abstractions;

namespace Kalas.Tests.Desktop.Rendering;

/// <summary>
/// Every text the game can put in a label, laid out as the window lays it out: with the shipped font,
/// at the default window's scale. A text that only fits by shrinking below a legible size on screen,
/// or that does not fit at all, fails with its label and its words.
/// </summary>
public sealed class LabelFitTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The default 540×960 window shows the design space at half size.</summary>
    private const float DefaultScale = 0.5f;

    // Pixels on the default window's screen; a dealt prompt is read from across a table.
    private const float SmallestPrompt = 18f;
    private const float SmallestMenuText = 16f;

    private readonly FontLibrary fonts = new();

    public void Dispose() => fonts.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_prompt_of_every_mode_fits_the_content_label_legibly(int language)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(("Language", language)));
        var rotation = Component<GameModeManager>(app);
        var content = rotation.content;

        var prompts = new List<(string Mode, string Text)>();
        foreach (var mode in Components<PromptPoolMode>(app))
        {
            // Every row once, then the message that the table is used up.
            for (var i = 0; i <= mode.topics_E.Length; i++)
            {
                prompts.Add((mode.GetType().Name, mode.NewTopic()));
            }
        }

        var truthOrDare = Component<TruthOrDare>(app);
        prompts.AddRange((language == 1 ? truthOrDare.truths_S : truthOrDare.truths_E).Select(t => ("Truth", t)));
        prompts.AddRange((language == 1 ? truthOrDare.dares_S : truthOrDare.dares_E).Select(d => ("Dare", d)));

        // Challenges and toasts are composed afresh each deal; enough deals meet every challenge with every drink phrase.
        var challenges = Component<Challenges>(app);
        var toast = Component<Toast>(app);
        for (var i = 0; i < 600; i++)
        {
            prompts.Add(("Challenges", challenges.NewChallenge()));
            prompts.Add(("Toast", toast.NewToast()));
        }

        var names = (language == 1 ? challenges.challenges_S : challenges.challenges_E).Select(row => row.Split(';')[0]);
        Assert.All(names, name => Assert.Contains(prompts, p => p.Text.Contains("\n" + name + "\n", StringComparison.Ordinal)));

        // The start of the screen: who begins, or how to start.
        prompts.AddRange((language == 1 ? rotation.beginner_S : rotation.beginner_E).Select(b => ("Beginner", b)));

        var smallest = AssertAllFit(content, prompts, SmallestPrompt);
        output.WriteLine($"Content label, language {language}: smallest size {smallest.Size:0.0} px on screen for {smallest.Mode}: {smallest.Text}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_mode_title_and_description_fits_its_label_legibly(int language)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(("Language", language))).Play();
        var rotation = Component<GameModeManager>(app);
        Assert.NotEmpty(rotation.title.Text);
        var modes = Components<IGameMode>(app).ToList();
        Assert.Equal(6, modes.Count);

        // The start screen's own title and description come first; the quotes are how the description box names a mode.
        var question = language == 1 ? "Vad är \"{0}\"?" : "What is \"{0}\"?";
        AssertAllFit(rotation.title, [("Start", rotation.title.Text), .. modes.Select(m => (m.GetType().Name, m.Title))], SmallestPrompt);
        AssertAllFit(rotation.descriptionTitle, [("Start", rotation.descriptionTitle.Text), .. modes.Select(m => (m.GetType().Name, string.Format(question, m.Title)))], SmallestPrompt);
        AssertAllFit(rotation.description, [("Start", rotation.gameDescription), .. modes.Select(m => (m.GetType().Name, m.Description))], SmallestPrompt);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_fixed_label_fits_its_box_legibly(int language)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(("Language", language)));

        var texts = app.Scene.Root.SelfAndDescendants()
            .OfType<Label>()
            .SelectMany(label => label.Components.OfType<TranslateText>().Select(t => (label, language == 1 ? t.swedishText : t.englishText)))
            .ToList();
        Assert.NotEmpty(texts);

        var smallest = (Label: (Label?)null, Size: float.MaxValue);
        foreach (var group in texts.GroupBy(t => t.label))
        {
            var fit = AssertAllFit(group.Key, group.Select(t => (group.Key.Name, t.Item2)), SmallestMenuText);
            if (fit.Size < smallest.Size)
            {
                smallest = (group.Key, fit.Size);
            }
        }

        output.WriteLine($"Fixed labels, language {language}: smallest size {smallest.Size:0.0} px on screen, {smallest.Label}");
    }

    private (float Size, string Mode, string Text) AssertAllFit(Label label, IEnumerable<(string Mode, string Text)> texts, float smallestOnScreen)
    {
        var smallest = (Size: float.MaxValue, Mode: string.Empty, Text: string.Empty);
        var bounds = label.Bounds;
        var face = label.Bold ? FontFace.Bold : FontFace.Regular;
        foreach (var (mode, text) in texts)
        {
            var layout = TextFitter.Fit(text, label.FontSize, bounds.Width, bounds.Height, label.Wrap, s => fonts.UnitWidth(face, s));
            var onScreen = layout.Size * DefaultScale;
            var fits = layout.Height <= bounds.Height + 0.01f && layout.LineWidths.All(w => w <= bounds.Width + 0.01f);
            Assert.True(fits, $"{mode} overflows {label.Name} ({bounds.Width}×{bounds.Height}) even at {onScreen:0.0} px: {text}");
            Assert.True(onScreen >= smallestOnScreen, $"{mode} shrinks to {onScreen:0.0} px in {label.Name}, under {smallestOnScreen} px: {text}");
            if (onScreen < smallest.Size)
            {
                smallest = (onScreen, mode, text);
            }
        }

        return smallest;
    }

    private static T Component<T>(HeadlessHost app)
        where T : Component => Components<T>(app).Single();

    private static IEnumerable<T> Components<T>(HeadlessHost app) =>
        app.Scene.Root.SelfAndDescendants().SelectMany(e => e.Components).OfType<T>();
}
