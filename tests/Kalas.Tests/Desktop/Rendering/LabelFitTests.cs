/*
 * Checks the sizes that labels get by running the game headless and measuring its texts with real
 * font widths, without drawing a frame. Launch starts an app from stored settings and then sets
 * its orientation, so bounds must be read after it returns. Component and Components walk the
 * scene to find the game modes and the rotation, and Prompts deals those modes to gather their
 * texts. Most tests hand a label and its texts to AssertAllFit, which fits each one through
 * TextFitter and converts the size to pixels on the smallest window. The rest call the fitter or
 * TextRenderer themselves to compare sizes between languages, orientations, text sizes and
 * neighbouring labels.
 */
using Kalas.Desktop.Rendering;
using Kalas.Menus;
using Kalas.Modes;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Rotation;
using Xunit.Abstractions;

namespace Kalas.Tests.Desktop.Rendering;

/// <summary>
/// Every text the game can put in a label, laid out as the window lays it out: with the shipped font,
/// in each orientation's layout at the scale of the smallest window it is tested in, at every text
/// size. A text that only fits by shrinking below a legible size on screen, or that does not fit at
/// all, fails with its label and its words.
/// </summary>
public sealed class LabelFitTests(ITestOutputHelper output) : IDisposable
{
    // Pixels on the smallest window's screen; a dealt prompt is read from across a table.
    private const float SmallestPrompt = 18f;
    /// <summary>
    /// The floor for fixed labels and for lines that name players, in screen pixels after the
    /// window's scale. At the portrait scale of 0.5 it asks for 32 design units, at the landscape
    /// scale of 0.5625 for about 28.4.
    /// </summary>
    private const float SmallestMenuText = 16f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own
    /// library and Dispose releases it when the case ends.
    /// </summary>
    private readonly FontLibrary fonts = new();

    /// <summary>
    /// The cases are the product of two languages, two orientations and the text size steps.
    /// Language 0 selects the English texts in the tests below and 1 the Swedish ones. It must stay
    /// public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<int, Orientation, int> Layouts()
    {
        var cases = new TheoryData<int, Orientation, int>();
        foreach (var language in new[] { 0, 1 })
        {
            foreach (var orientation in new[] { Orientation.Portrait, Orientation.Landscape })
            {
                // Bounded by the setting's own table, so a step added there is tested without a
                // change here.
                for (var step = 0; step < TextSizeSetting.Scales.Length; step++)
                {
                    cases.Add(language, orientation, step);
                }
            }
        }

        return cases;
    }

    public void Dispose() => fonts.Dispose();

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_prompt_of_every_mode_fits_the_content_label_legibly(int language, Orientation orientation, int textSize)
    {
        var app = Launch(language, orientation, textSize);

        // The prompts come from this same app, so they are dealt in the language it was launched
        // with and measured against the bounds of the orientation it was given.
        var smallest = AssertAllFit(app, Component<GameModeManager>(app).content, Prompts(app, language), SmallestPrompt);
        output.WriteLine($"Content label, language {language}, {orientation}, text size {textSize}: smallest size {smallest.Size:0.0} px on screen for {smallest.Mode}: {smallest.Text}");
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_used_up_message_fits_above_the_hint_that_says_where_to_reset(int language, Orientation orientation, int textSize)
    {
        // Who is most likely alone, dealt until its table is used up: the longest of the used-up messages.
        string[] others = ["NeverHaveIEver", "GuessAroundTheTable", "TruthOrDare", "Challenges", "Toast"];
        var app = KalasApp.Launch(settings: KalasApp.Store([("Language", language), (TextSizeSetting.Key, textSize), .. others.Select(o => (o, 0))])).Play();
        app.Orientation = orientation;
        var hint = app.Find<Label>("UsedUpHint");
        // The hint turning active ends the loop. The cap of 130 deals turns a hint that never
        // shows into a failed assertion instead of an endless loop.
        for (var deal = 0; deal < 130 && !hint.ActiveInHierarchy; deal++)
        {
            app.Deal();
        }

        Assert.True(hint.ActiveInHierarchy, "The table was never used up.");
        var content = Component<GameModeManager>(app).content;
        // Y grows downwards, so the prompt's bottom must not lie below the hint's top. The
        // hundredth allows for float rounding.
        Assert.True(content.Bounds.Bottom <= hint.Bounds.Y + 0.01f, $"The prompt reaches {content.Bounds.Bottom}, the hint starts at {hint.Bounds.Y}.");
        // After the loop the content label holds the text shown together with the hint, so only
        // that one is measured.
        AssertAllFit(app, content, [("WhoIsMostLikely", content.Text)], SmallestPrompt);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void On_a_fullscreen_landscape_screen_every_prompt_reads_at_least_1_8_times_as_tall_as_in_the_portrait_column(int language)
    {
        // The portrait column on a 1920 × 1080 screen shows the design space at 1080 / 1920; the landscape layout at full size.
        const float PortraitScale = 1080f / 1920f;
        var app = Launch(language, Orientation.Portrait, 0);
        var content = Component<GameModeManager>(app).content;
        // Read before the orientation changes, because the same label reports its landscape box
        // afterwards.
        var portrait = (Bounds: content.Bounds, Size: content.FontSize);
        app.Orientation = Orientation.Landscape;
        var landscape = (Bounds: content.Bounds, Size: content.FontSize);

        // Both sizes are put in pixels of one 1920 × 1080 screen: portrait sizes shrink by 0.5625,
        // landscape sizes stay. A prompt fitted at the same size in both would score 1 / 0.5625 =
        // 1.78 and fail, so landscape must also fit it slightly larger in design units.
        var ratios = Prompts(app, language)
            .Select(p => (p.Mode, p.Text, Ratio: Fitted(p.Text, landscape.Bounds, landscape.Size) / (Fitted(p.Text, portrait.Bounds, portrait.Size) * PortraitScale)))
            .OrderBy(r => r.Ratio)
            .ToList();

        // The ratios are sorted upwards, so the first is the tightest prompt and the last the
        // roomiest.
        output.WriteLine($"Language {language}: {ratios.Count} prompts, landscape over portrait from {ratios[0].Ratio:0.00} ({ratios[0].Mode}: {ratios[0].Text}) to {ratios[^1].Ratio:0.00}");
        Assert.All(ratios, r => Assert.True(r.Ratio >= 1.8f, $"{r.Mode} reads only {r.Ratio:0.00} times as tall in landscape: {r.Text}"));

        // Uses the plain Fit at the label's own size, without a text size scale. The box and size
        // are parameters because the label can hold only one orientation's values at a time.
        float Fitted(string text, Rect bounds, float size) =>
            TextFitter.Fit(text, size, bounds.Width, bounds.Height, content.Wrap, s => fonts.UnitWidth(FontFace.Regular, s)).Size;
    }

    /// <summary>Every text the content label can show: each row of every table once, their used-up messages, and many composed challenges and toasts.</summary>
    private static List<(string Mode, string Text)> Prompts(HeadlessHost app, int language)
    {
        var rotation = Component<GameModeManager>(app);
        var prompts = new List<(string Mode, string Text)>();
        // NewTopic moves a mode on through its table, so the app must be freshly launched: a mode
        // already dealt from would reach its used-up message before the loop's last call. The loop
        // runs to the row count inclusive, so a table of 50 rows is asked 51 times.
        foreach (var mode in Components<PromptPoolMode>(app))
        {
            // Every row once, then the message that the table is used up.
            for (var i = 0; i <= mode.topics_E.Length; i++)
            {
                prompts.Add((mode.GetType().Name, mode.NewTopic()));
            }
        }

        var truthOrDare = Component<TruthOrDare>(app);
        // Truths and dares are read straight from the tables of the chosen language, so no dealing
        // is needed to meet them all.
        prompts.AddRange((language == 1 ? truthOrDare.truths_S : truthOrDare.truths_E).Select(t => ("Truth", t)));
        prompts.AddRange((language == 1 ? truthOrDare.dares_S : truthOrDare.dares_E).Select(d => ("Dare", d)));

        // Challenges and toasts are composed afresh each deal; enough deals meet every challenge with every drink phrase.
        var challenges = Component<Challenges>(app);
        var toast = Component<Toast>(app);
        // Sampling by dealing leaves coverage to chance. The assertion on names after the loop
        // fails if some challenge was not met, so lowering the number of rounds can make this test
        // unreliable.
        for (var i = 0; i < 600; i++)
        {
            prompts.Add(("Challenges", challenges.NewChallenge()));
            prompts.Add(("Toast", toast.NewToast()));
        }

        // A challenge row is split at semicolons and its first part is the name: \"A;B\" gives
        // \"A\". The name must then stand on a line of its own in some dealt text, so a name that
        // is merely part of a longer line doesn't count.
        var names = (language == 1 ? challenges.challenges_S : challenges.challenges_E).Select(row => row.Split(';')[0]);
        Assert.All(names, name => Assert.Contains(prompts, p => p.Text.Contains("\n" + name + "\n", StringComparison.Ordinal)));

        // The start of the screen: who begins, or how to start.
        prompts.AddRange((language == 1 ? rotation.beginner_S : rotation.beginner_E).Select(b => ("Beginner", b)));
        return prompts;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_mode_title_and_description_fits_its_label_legibly(int language, Orientation orientation, int textSize)
    {
        var app = Launch(language, orientation, textSize).Play();
        var rotation = Component<GameModeManager>(app);
        // Guards the \"Start\" entry below: an empty title would fit any box and prove nothing.
        Assert.NotEmpty(rotation.title.Text);
        var modes = Components<IGameMode>(app).ToList();
        // Pins the number of modes, so one that drops out of the scene can't quietly shrink what
        // is checked. Adding a mode means changing this number.
        Assert.Equal(6, modes.Count);

        // The start screen's own title and description come first; the quotes are how the description box names a mode.
        var question = language == 1 ? "Vad är \"{0}\"?" : "What is \"{0}\"?";
        AssertAllFit(app, rotation.title, [("Start", rotation.title.Text), .. modes.Select(m => (m.GetType().Name, m.Title))], SmallestPrompt);
        AssertAllFit(app, rotation.descriptionTitle, [("Start", rotation.descriptionTitle.Text), .. modes.Select(m => (m.GetType().Name, string.Format(question, m.Title)))], SmallestPrompt);
        // The start text is taken from the rotation's field here, while the two labels above
        // supply their own current text.
        AssertAllFit(app, rotation.description, [("Start", rotation.gameDescription), .. modes.Select(m => (m.GetType().Name, m.Description))], SmallestPrompt);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_fixed_label_fits_its_box_legibly(int language, Orientation orientation, int textSize)
    {
        var app = Launch(language, orientation, textSize);

        // Texts come from the translation components, not from what the labels show now, so a
        // label that is hidden or showing something else is measured with its fixed words as well.
        var texts = app.Scene.Root.SelfAndDescendants()
            .OfType<Label>()
            .SelectMany(label => label.Components.OfType<TranslateText>().Select(t => (label, language == 1 ? t.swedishText : t.englishText)))
            .ToList();
        // Without this an empty query would pass, since the loop below would have nothing to
        // assert.
        Assert.NotEmpty(texts);

        var smallest = (Label: (Label?)null, Size: float.MaxValue);
        // A label may carry several translations. Grouping measures them against the same box and
        // reports the smallest for that label.
        foreach (var group in texts.GroupBy(t => t.label))
        {
            var fit = AssertAllFit(app, group.Key, group.Select(t => (group.Key.Name, t.Item2)), SmallestMenuText);
            if (fit.Size < smallest.Size)
            {
                smallest = (group.Key, fit.Size);
            }
        }

        output.WriteLine($"Fixed labels, language {language}, {orientation}, text size {textSize}: smallest size {smallest.Size:0.0} px on screen, {smallest.Label}");
    }

    [Theory]
    [InlineData(0, Orientation.Portrait)]
    [InlineData(0, Orientation.Landscape)]
    [InlineData(1, Orientation.Portrait)]
    [InlineData(1, Orientation.Landscape)]
    public void Every_text_grows_with_the_text_size_even_where_its_box_is_full(int language, Orientation orientation)
    {
        // Launched at step 0 only, because the scales are passed to the fitter by hand below.
        var app = Launch(language, orientation, 0);
        var content = Component<GameModeManager>(app).content;
        // Fitting three sizes for each text is costly with over a thousand prompts, so only those
        // at index 0, 7, 14 and so on join the fixed labels.
        var texts = app.Scene.Root.SelfAndDescendants().OfType<Label>()
            .SelectMany(label => label.Components.OfType<TranslateText>().Select(t => (Label: label, Text: language == 1 ? t.swedishText : t.englishText)))
            .Concat(Prompts(app, language).Where((_, i) => i % 7 == 0).Select(p => (Label: content, p.Text)));

        // Failures are collected rather than asserted one by one, so a single run lists all the
        // texts that don't grow.
        var stuck = new List<string>();
        foreach (var (label, text) in texts)
        {
            var face = label.Bold ? FontFace.Bold : FontFace.Regular;
            var bounds = label.Bounds;
            // The largest scale goes along with the wanted one, as when the host draws, so the
            // fitter can leave room at smaller steps. Fitting each step on its own would give a
            // text that fills its box the same size at all of them.
            float Size(float scale) => TextFitter.FitScaled(text, label.FontSize, scale, TextSizeSetting.Scales[^1], bounds.Width, bounds.Height, label.Wrap, s => fonts.UnitWidth(face, s)).Size;
            var (normal, large, largest) = (Size(TextSizeSetting.Scales[0]), Size(TextSizeSetting.Scales[1]), Size(TextSizeSetting.Scales[^1]));
            // The second step must be strictly larger than the first, and the last at least 15%
            // larger: a text of 40 units at the normal size must reach 46.
            if (!(large > normal && largest >= normal * 1.15f))
            {
                stuck.Add($"{label.Name}: {normal:0.0}, {large:0.0}, {largest:0.0}: {text}");
            }
        }

        Assert.Empty(stuck);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Labels_read_side_by_side_are_drawn_at_one_size(int language, Orientation orientation, int textSize)
    {
        var app = Launch(language, orientation, textSize);
        // Asks the real renderer for its sizes, because fitting a label alone with TextFitter
        // would miss what the group does to it.
        var renderer = new TextRenderer(fonts);
        var groups = app.Scene.Root.SelfAndDescendants().OfType<Label>().Where(l => l.SizeGroup is not null).GroupBy(l => l.SizeGroup!).ToList();

        // Among them the menu's buttons, the settings' buttons, the languages, the game modes and the two choices.
        Assert.True(groups.Count >= 5, $"Only {groups.Count} groups of labels share a size.");
        foreach (var group in groups)
        {
            // Each label is measured with the text it shows now, at the scale of the launched app,
            // and the spread within the group must stay under a hundredth of a unit.
            var sizes = group.Select(label => (label.Name, Size: renderer.DrawnSize(label, app.Scene.TextScale, app.Scene.LargestTextScale))).ToList();
            Assert.True(sizes.Max(s => s.Size) - sizes.Min(s => s.Size) < 0.01f, string.Join(", ", sizes.Select(s => $"{s.Name} {s.Size:0.0}")));
        }
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void The_swedish_choices_read_as_large_as_the_english_ones_at_every_text_size(Orientation orientation)
    {
        for (var step = 0; step < TextSizeSetting.Scales.Length; step++)
        {
            // One launch in English serves both languages, since each label's translation
            // component holds both words and the box is the same.
            var app = Launch(0, orientation, step);
            var names = new[] { "TruthLabel", "DareLabel" }.Select(app.Label).SelectMany(label => label.Components.OfType<TranslateText>().Select(t => (Label: label, t.englishText, t.swedishText))).ToList();
            // Exactly one translation on each of the two labels. With more, the minimum below
            // would mix in words that don't belong to the pair.
            Assert.Equal(2, names.Count);

            // The pair is drawn at the size of the name that must shrink most.
            float Drawn(Func<(Label Label, string English, string Swedish), string> text) => names.Min(n =>
                TextFitter.FitScaled(text(n), n.Label.FontSize, app.Scene.TextScale, app.Scene.LargestTextScale, n.Label.Bounds.Width, n.Label.Bounds.Height, n.Label.Wrap, s => fonts.UnitWidth(FontFace.Bold, s)).Size);
            // Only Swedish falling below English fails; larger Swedish words are accepted.
            var (english, swedish) = (Drawn(n => n.English), Drawn(n => n.Swedish));
            Assert.True(swedish >= english - 0.01f, $"At text size {step} \"Sanning\" and \"Konsekvens\" are drawn at {swedish:0.0}, \"Truth\" and \"Dare\" at {english:0.0}.");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_button_name_wraps_at_the_normal_text_size(int language)
    {
        foreach (var orientation in new[] { Orientation.Portrait, Orientation.Landscape })
        {
            var app = Launch(language, orientation, 0);
            // Gathers labels inside buttons, then labels known only by the ending of their name.
            // The text size label is added with its words written out here, so these must follow
            // any change to the wording in the game.
            var names = app.Scene.Root.SelfAndDescendants().OfType<Button>()
                .SelectMany(button => button.SelfAndDescendants().OfType<Label>())
                .Concat(app.Scene.Root.SelfAndDescendants().OfType<Label>().Where(l => l.Name.EndsWith("BlockerLabel", StringComparison.Ordinal)))
                .SelectMany(label => label.Components.OfType<TranslateText>().Select(t => (Label: label, Text: language == 1 ? t.swedishText : t.englishText)))
                .Append((Label: app.Label("TextSizeLabel"), Text: language == 1 ? "Textstorlek: normal" : "Text size: normal"));
            foreach (var (label, text) in names)
            {
                var face = label.Bold ? FontFace.Bold : FontFace.Regular;
                // Wrapping is left as the label has it. The fitter may therefore break the text,
                // and the line count reveals when it did.
                var layout = TextFitter.FitScaled(text, label.FontSize, 1f, TextSizeSetting.Scales[^1], label.Bounds.Width, label.Bounds.Height, label.Wrap, s => fonts.UnitWidth(face, s));
                Assert.True(layout.Lines.Count == 1, $"{label.Name} wraps in {orientation}: {string.Join(" / ", layout.Lines)}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_line_that_names_players_fits_legibly_with_the_longest_names(int language, Orientation orientation, int textSize)
    {
        // Twenty characters each, of the widest letters a name is likely to have.
        string[] names = [.. Enumerable.Range(0, 16).Select(i => $"Magdalena Wennerho{(char)('a' + i)}m")];
        // The names are distinct, ending in \"am\" to \"pm\", and are passed straight to
        // PlayerTexts, so the app needs no players entered.
        var app = Launch(language, orientation, textSize);
        var lang = (GameLanguage)language;
        var label = (string name) => app.Find<Label>(name);

        // Combines each kind of turn with 2, 3, 4 and 16 players, as both the kind and the number
        // may change the wording, and adds the order of all sixteen.
        string[] lines =
        [
            .. from acting in Enum.GetValues<WhoActs>()
               from count in new[] { 2, 3, 4, 16 }
               select PlayerTexts.TurnParts(acting, names[..count], 0, lang).Lead,
            PlayerTexts.Order(names, 0, lang),
        ];
        // Pairs each label with the texts it is to hold. Values without a name, such as null for
        // the three man and a count of 0, are included because they may have wording of their own.
        // The clear button gets both languages in each case.
        var fits = new List<(Label Label, IEnumerable<string> Texts)>
        {
            (label("TurnLine"), lines),
            (label("TurnNext"), [
                .. from count in new[] { 2, 3, 4, 16 }
                   select PlayerTexts.TurnParts(WhoActs.Guesser, names[..count], 0, lang).About + " · " + PlayerTexts.Upcoming(names[..count], 0, lang),
                PlayerTexts.Upcoming(names, 0, lang)]),
            (label("Content"), [PlayerTexts.Begins(names[0], lang)]),
            (label("ThrowerLine"), [PlayerTexts.Throw(names[0], lang)]),
            (label("ThreeManLine"), [PlayerTexts.ThreeMan(names[0], lang), PlayerTexts.ThreeMan(null, lang)]),
            (label("Seat16Name"), [$"16.  {names[0]}"]),
            (app.Find<TextField>("NameField"), [names[0]]),
            (label("PlayersMessage"), [.. Enum.GetValues<NameProblem>().Select(p => PlayerTexts.Refusal(p, names[0], lang)), .. new[] { 0, 1, 16 }.Select(c => PlayerTexts.Status(c, lang))]),
            (app.Find<Button>("OpenPlayers").Label!, [PlayerTexts.MenuButton(16, lang)]),
            (app.Find<Button>("ClearPlayers").Label!, ["Sure? Clear", "Säker? Rensa", "Clear all", "Rensa alla"]),
        };

        foreach (var (fitted, texts) in fits)
        {
            var smallest = AssertAllFit(app, fitted, texts.Select(t => (fitted.Name, t)), SmallestMenuText);
            output.WriteLine($"{fitted.Name}, language {language}, {orientation}, text size {textSize}: smallest {smallest.Size:0.0} px: {smallest.Text}");
        }
    }

    /// <summary>The app in a language, laid out in an orientation, at a step of the text size setting.</summary>
    private static HeadlessHost Launch(int language, Orientation orientation, int textSize)
    {
        // The language and text size go in as stored settings at launch, while the orientation is
        // set on the running app.
        var app = KalasApp.Launch(settings: KalasApp.Store(("Language", language), (TextSizeSetting.Key, textSize)));
        app.Orientation = orientation;
        return app;
    }

    /// <summary>The design space shown at the scale of the smallest window each orientation is tested in: 540 × 960 and 1080 × 608.</summary>
    private static float SmallestWindowScale(Orientation orientation) => orientation == Orientation.Landscape ? 1080f / 1920f : 0.5f;

    /// <summary>
    /// Fails on the first text that overflows the label or falls under the floor, and otherwise
    /// returns the one with the smallest size on screen. With no texts nothing is asserted and the
    /// size stays at float.MaxValue, so callers must make sure there are some.
    /// </summary>
    private (float Size, string Mode, string Text) AssertAllFit(HeadlessHost app, Label label, IEnumerable<(string Mode, string Text)> texts, float smallestOnScreen)
    {
        var smallest = (Size: float.MaxValue, Mode: string.Empty, Text: string.Empty);
        var bounds = label.Bounds;
        var face = label.Bold ? FontFace.Bold : FontFace.Regular;
        var scale = SmallestWindowScale(app.Orientation);
        foreach (var (mode, text) in texts)
        {
            // The host draws at the text size setting's share of the label's size, shrunk to fit, with room left to grow at the smaller steps.
            var layout = TextFitter.FitScaled(text, label.FontSize, app.Scene.TextScale, app.Scene.LargestTextScale, bounds.Width, bounds.Height, label.Wrap, s => fonts.UnitWidth(face, s));
            // A size of 40 units is 20 px in portrait and passes the prompt floor of 18; 34 units
            // is 17 px and fails.
            var onScreen = layout.Size * scale;
            // Checked apart from the size, because the fitter returns a layout even when the text
            // doesn't fit. Both the total height and the width of each line must stay inside the
            // box.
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

    /// <summary>
    /// Single throws when the scene holds none or more than one, so use this only for components
    /// that exist once.
    /// </summary>
    private static T Component<T>(HeadlessHost app)
        where T : Component => Components<T>(app).Single();

    /// <summary>
    /// T has no constraint, so an interface such as IGameMode can be asked for too.
    /// </summary>
    private static IEnumerable<T> Components<T>(HeadlessHost app) =>
        app.Scene.Root.SelfAndDescendants().SelectMany(e => e.Components).OfType<T>();
}
