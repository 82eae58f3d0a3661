/*
 * Plays the truth or dare mode through a headless app, tapping buttons and stepping frames, to
 * check its fades, its used-question lists and its handling of early or odd taps. The constructor
 * launches an English game for each test, and a test that needs another language calls `Launch`
 * again, which replaces all the shared fields. A typical round is `DealUntilChoice`, which taps
 * Next and waits for the choice buttons, followed by `Pick`, which taps one and waits until Next
 * is back. Nothing moves between calls to `Step`, so the tests can look at single frames.
 */
using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Tests.Modes;

public class TruthOrDareTests
{
    private const string ChooseEnglish = "Choose truth or dare.";
    private const string TruthsUsedUpEnglish = "All the truth questions have been asked, make up a new ones and continue playing!";
    private const string TruthsUsedUpSwedish = "Alla sanningsfrågor har ställts, kom på en egen och kör vidare!";
    private const string DaresUsedUpEnglish = "All the dare moves have been used up, make up a new ones and continue playing!";

    /// <summary>
    /// Null only until `Launch` runs, which the constructor does before any test body. The fields
    /// belong to one app, so a new launch has to fetch them all again.
    /// </summary>
    private HeadlessHost app = null!;
    private TruthOrDare mode = null!;
    private Button next = null!;
    private Button truth = null!;
    private Button dare = null!;
    private Label title = null!;
    private Label content = null!;

    public TruthOrDareTests() => Launch(GameLanguage.English);

    /// <summary>Launches with only Truth or dare enabled and opens the game screen.</summary>
    private void Launch(GameLanguage language)
    {
        // With the other modes switched off, a deal can only give truth or dare.
        app = KalasApp.Launch(settings: OnlyTruthOrDare(language)).Play();
        mode = app.Scene.Component<TruthOrDare>();
        next = app.Find<Button>("Next");
        truth = app.Find<Button>("Truth");
        dare = app.Find<Button>("Dare");
        title = app.Label("Title");
        content = app.Label("Content");
    }

    [Fact]
    public void Next_fades_out_while_the_title_fades_in_then_the_choice_buttons_fade_in_with_the_next_buttons_colours()
    {
        // Colours of our own on Next show that the choice buttons copy what Next had, not a constant.
        var face = Color.FromBytes(10, 120, 200, 255);
        var text = Color.FromBytes(250, 240, 10, 255);
        next.Color = face;
        next.Label!.Color = text;
        Assert.True(app.Press("Next"));
        // Stops in the very frame that the title changes, before either fade has moved on.
        StepUntil(() => title.Text == "Truth or dare?");

        // The mode was dealt in this frame: both fades start at their first colours.
        Assert.Equal(ChooseEnglish, content.Text);
        Assert.Equal(Color.Clear, title.Color);
        Assert.Equal(face, next.Color);
        Assert.False(next.Enabled);

        var frames = 0;
        // Next must still have some colour in each frame where the title is not yet white. With
        // the check after the loop, that pins both fades to the same last frame.
        while (title.Color != Color.White)
        {
            Assert.NotEqual(Color.Clear, next.Color);
            Assert.False(next.Pressable);
            app.Step();
            frames++;
        }

        // Both fades end together, and Next is hidden and the choices shown only in the frame after.
        Assert.InRange(frames, 9, 11);
        Assert.Equal(Color.Clear, next.Color);
        Assert.Equal(Color.Clear, next.Label.Color);
        Assert.True(next.ActiveInHierarchy);
        Assert.False(truth.ActiveInHierarchy);

        // The transition gives Next back in the very frame that the mode hides it.
        app.Step();
        // Enabled and active are separate states: Next is enabled again but hidden, so taps on it
        // still fail in the loop below.
        Assert.False(next.ActiveInHierarchy);
        Assert.True(next.Enabled);
        foreach (var choice in new[] { truth, dare })
        {
            Assert.True(choice.ActiveInHierarchy);
            Assert.False(choice.Enabled);
            Assert.Equal(Color.Clear, choice.Color);
            Assert.Equal(Color.Clear, choice.Label!.Color);
        }

        // Taps while the choices fade in are lost.
        while (!truth.Enabled)
        {
            Assert.False(app.Press("Truth"));
            Assert.False(app.Press("Dare"));
            Assert.False(app.Press("Next"));
            app.Step();
        }

        // The rejected taps must not have been stored either, or the mode would pick by itself
        // once the fade ended.
        Assert.False(mode.playerPickedTruth || mode.playerPickedDare);
        foreach (var choice in new[] { truth, dare })
        {
            Assert.Equal(face, choice.Color);
            Assert.Equal(text, choice.Label!.Color);
        }

        Pick("Truth");
        Assert.Equal(face, next.Color);
        Assert.Equal(text, next.Label.Color);
        Assert.True(next.Pressable);
        Assert.Contains(content.Text, mode.truths_E);
    }

    /// <summary>
    /// Leaves one row of the table unused, so a random pick has a single right answer. The second
    /// round then meets a table with nothing left.
    /// </summary>
    [Fact]
    public void The_last_unused_truth_is_found_and_the_next_choice_of_truth_says_they_are_used_up()
    {
        var remaining = mode.truths_E[17];
        // Marks 49 of the 50 rows as used; which row is left out does not matter.
        mode.usedTruthSubjects.AddRange(mode.truths_E.Where(t => t != remaining));

        DealUntilChoice();
        Pick("Truth");
        Assert.Equal(remaining, content.Text);
        Assert.Equal(50, mode.usedTruthSubjects.Count);

        DealUntilChoice();
        Pick("Truth");
        Assert.Equal(TruthsUsedUpEnglish, content.Text);
        // Still 50, since the used-up message is not recorded as a question.
        Assert.Equal(50, mode.usedTruthSubjects.Count);
    }

    /// <summary>
    /// Truths and dares are tracked in separate lists, so running out of one leaves the other
    /// playable.
    /// </summary>
    [Fact]
    public void With_every_dare_used_a_dare_says_so_and_truths_still_come()
    {
        mode.usedDareSubjects.AddRange(mode.dares_E);

        DealUntilChoice();
        Pick("Dare");
        Assert.Equal(DaresUsedUpEnglish, content.Text);
        // The count stays at the 29 rows added above, because the message itself is not added.
        Assert.Equal(29, mode.usedDareSubjects.Count);

        DealUntilChoice();
        Pick("Truth");
        Assert.Contains(content.Text, mode.truths_E);
        Assert.Single(mode.usedTruthSubjects);
    }

    [Fact]
    public void After_ten_english_truths_forty_swedish_ones_come_before_the_swedish_message()
    {
        var shown = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            DealUntilChoice();
            Pick("Truth");
            shown.Add(content.Text);
        }

        // Changes the language in the running game, which keeps the list of used questions.
        app.Scene.Service<GameManager>().gameLanguage = GameLanguage.Swedish;
        for (var i = 0; i < 40; i++)
        {
            DealUntilChoice();
            Pick("Truth");
            shown.Add(content.Text);
        }

        // The used list mixes both languages and counts towards the Swedish table's 50 rows.
        Assert.All(shown.Take(10), t => Assert.Contains(t, mode.truths_E));
        Assert.All(shown.Skip(10), t => Assert.Contains(t, mode.truths_S));
        Assert.Equal(50, shown.Distinct().Count());

        // 10 English and 40 Swedish rows make 50 used, so the message comes although ten Swedish
        // rows have not been shown.
        DealUntilChoice();
        Pick("Truth");
        Assert.Equal(TruthsUsedUpSwedish, content.Text);
        // Equal in order as well as content: each shown question was recorded once, and the
        // message was not.
        Assert.Equal(shown, mode.usedTruthSubjects);
    }

    [Fact]
    public void Both_choices_tapped_in_one_frame_give_a_truth()
    {
        DealUntilChoice();

        // No step lies between the taps, so both are accepted before the mode looks at either.
        // Truth wins, and no dare is used up.
        Assert.True(app.Press("Truth"));
        Assert.True(app.Press("Dare"));
        app.StepUntilIdle();

        Assert.Contains(content.Text, mode.truths_E);
        Assert.Single(mode.usedTruthSubjects);
        Assert.Empty(mode.usedDareSubjects);
    }

    [Fact]
    public void A_choice_other_than_truth_or_dare_leaves_the_mode_waiting()
    {
        DealUntilChoice();

        // Calls the button handler directly with a number that stands for neither choice, which no
        // tap in these tests does.
        mode.TruthOrDareButton(2);
        // Gives a wrong reaction 120 frames in which to show itself.
        app.Step(120);

        Assert.False(mode.playerPickedTruth || mode.playerPickedDare);
        Assert.True(truth.Pressable && dare.Pressable);
        Assert.False(next.ActiveInHierarchy);
        Assert.Equal(ChooseEnglish, content.Text);
        Assert.Empty(mode.usedTruthSubjects);
    }

    [Fact]
    public void An_unknown_language_shows_the_english_title_and_empty_texts_and_uses_nothing()
    {
        Launch((GameLanguage)7);

        DealUntilChoice();
        Assert.Equal("Truth or dare?", title.Text);
        Assert.Equal(string.Empty, content.Text);

        // The round still runs to its end and gives Next back, only without a text.
        Pick("Truth");
        Assert.Equal(string.Empty, content.Text);
        DealUntilChoice();
        Pick("Dare");
        Assert.Equal(string.Empty, content.Text);
        Assert.Empty(mode.usedTruthSubjects);
        Assert.Empty(mode.usedDareSubjects);
    }

    [Fact]
    public void Leaving_the_game_screen_during_a_choice_ends_that_choice()
    {
        DealUntilChoice();
        // Leaves while the mode is waiting for a choice; `Play` then opens the game screen again.
        Assert.True(app.Press("GameBack"));
        app.Step().Play();
        Assert.True(next.Pressable);
        Assert.False(truth.ActiveInHierarchy);

        DealUntilChoice();
        Pick("Truth");

        // Only the new deal answers the tap: one truth shown, none lost from the table unseen.
        Assert.Single(mode.usedTruthSubjects);
        Assert.Equal(mode.usedTruthSubjects[0], content.Text);
        // A routine left over from the abandoned choice would still be running here.
        Assert.False(app.Scene.Routines.AnyRunning);
    }

    [Fact]
    public void Next_tapped_while_it_fades_back_in_stays_disabled_until_the_new_deal_is_shown()
    {
        DealUntilChoice();
        Assert.True(app.Press("Truth"));
        StepUntil(() => next.ActiveInHierarchy);
        // Two frames into the fade Next is visible and takes taps, but the routine that fades it
        // in has not finished.
        app.Step(2);
        Assert.True(next.Color.A < 1f, "Next should still be fading in.");

        Assert.True(app.Press("Next"));

        // Through the whole transition no second deal can start, also after the old routine has ended.
        var frames = 0;
        // The title is still white from the previous deal when the loop starts, so white counts as
        // the end only after the title has been seen clear.
        var fadedOut = false;
        while (!(fadedOut && title.Color == Color.White))
        {
            Assert.False(next.Enabled, $"Next was enabled {frames} frames into the transition.");
            Assert.False(app.Press("Next"));
            app.Step();
            frames++;
            fadedOut |= title.Color == Color.Clear;
        }

        Assert.True(frames > 20, "The transition should have outlived the old routine.");
        app.Step();
        Assert.True(next.Enabled);
        Assert.Equal(ChooseEnglish, content.Text);
        // The tap during the fade led to one new deal and used no further question.
        Assert.Single(mode.usedTruthSubjects);
    }

    [Theory]
    [InlineData(GameLanguage.English, "TruthKeyT", "DareKeyD")]
    [InlineData(GameLanguage.Swedish, "TruthKeyS", "DareKeyK")] // sanning, konsekvens
    public void Once_a_key_has_been_used_the_choices_show_the_keys_that_pick_them(GameLanguage language, string truthLook, string dareLook)
    {
        Launch(language);
        DealUntilChoice();
        // Until a key is used, the buttons wear their plain pictures.
        Assert.Equal(("Truth", "Dare"), (truth.Picture!.Name, dare.Picture!.Name));

        app.Perform(InputAction.Help);
        app.Step();

        Assert.Equal((truthLook, dareLook), (truth.Picture!.Name, dare.Picture!.Name));
    }

    /// <summary>
    /// `seenHidden` shows that the ?-button is really deactivated at some point and does not merely
    /// turn transparent.
    /// </summary>
    [Fact]
    public void The_help_button_leaves_and_comes_back_with_next_so_it_never_shows_over_a_fading_choice()
    {
        var help = app.Find<Button>("GameHelp");
        var seenHidden = false;

        // The ?-button follows Next's fade within a frame, and is gone while the choice is up.
        void StepWatching(Func<bool> until)
        {
            for (var frame = 0; frame < 600 && !until(); frame++)
            {
                // Read before the step because the ?-button may lag one frame behind: if Next was
                // at 0.5, the ?-button may be at most 0.501 after the step.
                var nextBefore = next.Color.A;
                app.Step();
                Assert.True(help.Color.A <= nextBefore + 0.001f, $"The ?-button is stronger than Next was at frame {frame}.");
                Assert.False(help.ActiveInHierarchy && truth.ActiveInHierarchy && help.Color.A > 0f, $"The ?-button shows beside the choice at frame {frame}.");
                seenHidden |= !help.ActiveInHierarchy;
            }
        }

        Assert.True(app.Press("Next"));
        StepWatching(() => truth.Pressable);
        Assert.True(seenHidden);
        Assert.True(app.Press("Truth"));
        StepWatching(() => !app.Scene.Routines.AnyRunning);

        app.Step();
        Assert.True(help.Pressable);
        Assert.Equal(Kalas.Scene.Palette.ButtonFace, help.Color);
    }

    /// <summary>
    /// 1 switches a mode on and 0 switches it off; the language is stored as its number.
    /// </summary>
    private static InMemorySettingsStore OnlyTruthOrDare(GameLanguage language) => KalasApp.Store(
        (SettingsKeys.Language, (int)language),
        (SettingsKeys.NeverHaveIEver, 0),
        (SettingsKeys.WhoIsMostLikely, 0),
        (SettingsKeys.GuessAroundTheTable, 0),
        (SettingsKeys.TruthOrDare, 1),
        (SettingsKeys.Challenges, 0),
        (SettingsKeys.Toast, 0));

    /// <summary>Taps Next (again, if the tap went to the advert) and steps until a choice can be made.</summary>
    private void DealUntilChoice()
    {
        Assert.True(app.Press("Next"));
        // `IsDealing` tells whether the tap started a deal; if it did not, a second tap is needed.
        if (!app.Scene.Service<GameModeManager>().IsDealing)
        {
            Assert.True(app.Press("Next"));
        }

        StepUntil(() => truth.Pressable);
    }

    /// <summary>Taps a choice button and steps until the prompt is shown and Next is back.</summary>
    private void Pick(string choice)
    {
        Assert.True(app.Press(choice));
        app.StepUntilIdle();
        Assert.True(next.Pressable);
    }

    /// <summary>
    /// The condition is tested before the first step, so a state already reached costs no frames.
    /// It runs once more in the final assertion, so it must have no side effects.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            app.Step();
        }

        Assert.True(condition(), "The awaited state never came.");
    }
}
