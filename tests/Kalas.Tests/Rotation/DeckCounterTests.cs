/*
 * Follows the counts of unused prompts through the running app: on the card, in the settings, and
 * in the hint on a used-up table. Each test leaves a single game switched on, so it knows which
 * deck a deal draws from. Some draw straight from the pool to use up many prompts without dealing.
 * The labels catch up when the app steps, so a Step comes between such a change and the check.
 */
using Kalas.Core;
using Kalas.Modes;
using Kalas.Rotation;

namespace Kalas.Tests.Rotation;

public class DeckCounterTests
{
    /// <summary>
    /// A 0 switches a game off, and the game not listed stays on.
    /// </summary>
    private static readonly (string, int)[] OnlyNeverHaveIEver =
    [
        ("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("TruthOrDare", 0), ("Challenges", 0), ("Toast", 0),
    ];

    private static readonly (string, int)[] OnlyTruthOrDare =
    [
        ("NeverHaveIEver", 0), ("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("Challenges", 0), ("Toast", 0),
    ];

    [Fact]
    public void The_counter_shows_what_is_left_of_the_dealt_table_and_fills_up_after_a_reset()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(OnlyNeverHaveIEver)).Play();
        Assert.Equal(string.Empty, app.Text("DeckCounter"));

        app.Deal();
        Assert.Equal("167 of 168 left", app.Text("DeckCounter"));

        var pool = app.Scene.Service<GameModeManager>().neverHaveIEverScript!;
        // Draws past the game until 84 are used, which leaves 168 - 84 = 84. No card is dealt, so
        // only the next step can update the counter.
        while (pool.usedTopics.Count < 84)
        {
            pool.NewTopic();
        }

        app.Step();
        Assert.Equal("84 of 168 left", app.Text("DeckCounter"));

        // Emptying the used list gives the full count back. The language is changed with it, and
        // both show on the card already dealt.
        PromptPool.Reset(pool.usedTopics);
        app.Scene.Service<GameManager>().gameLanguage = GameLanguage.Swedish;
        app.Step();
        Assert.Equal("168 av 168 kvar", app.Text("DeckCounter"));
    }

    [Theory]
    [InlineData(GameLanguage.English, "Truths: 49 of 50 left  ·  Dares: 29 of 29 left")]
    [InlineData(GameLanguage.Swedish, "Sanningar: 49 av 50 kvar  ·  Konsekvenser: 29 av 29 kvar")]
    public void A_truth_or_dare_counts_both_decks_on_one_line(GameLanguage language, string counter)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(OnlyTruthOrDare)).Play();
        app.Scene.Service<GameManager>().gameLanguage = language;

        Assert.True(app.Press("Next"));
        app.Step(60);
        // The choice is what uses up a prompt, and only in its own deck: truths go from 50 to 49
        // while the dares stay at 29.
        Assert.True(app.Press("Truth"));
        app.StepUntilIdle();

        Assert.Equal(counter, app.Text("DeckCounter"));
    }

    [Fact]
    public void The_settings_show_what_is_left_of_every_table_and_a_reset_fills_them_again()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(OnlyNeverHaveIEver)).Play();
        // Two deals take the first table from 168 to 166. The other tables are counted too,
        // although their games are switched off.
        app.Deal().Deal();
        app.Press("GameBack");
        app.Step();
        app.Press("OpenHelp");
        app.Step();
        Assert.Equal("Left: Never 166 · Most likely 105 · Guess 47 · Truths 50 · Dares 29", app.Text("DeckTotals"));

        app.Press("ResetPrompts");
        app.Step();
        Assert.StartsWith("Left: Never 168 ·", app.Text("DeckTotals"));
    }

    [Theory]
    [InlineData(true)]  // back to the same game, whose deck was counted before
    [InlineData(false)] // truth or dare switched off on the way: its decks must not show
    public void The_start_card_of_a_new_visit_shows_no_count_until_a_game_is_dealt(bool truthOrDareStaysOn)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(OnlyTruthOrDare)).Play();
        Assert.True(app.Press("Next"));
        app.Step(60);
        Assert.True(app.Press("Truth"));
        app.StepUntilIdle();
        Assert.StartsWith("Truths:", app.Text("DeckCounter"));

        app.Press("GameBack");
        app.Step();
        if (!truthOrDareStaysOn)
        {
            app.Press("OpenGameModes");
            app.Step();
            // This game starts switched off, so the first press turns it on before the next turns
            // truth or dare off. In that order there is a game to deal throughout.
            app.Press("NeverHaveIEverToggle");
            app.Press("TruthOrDareToggle");
            app.Press("SelectionBack");
            app.Step();
        }

        app.Play();
        Assert.Equal(string.Empty, app.Text("DeckCounter"));

        app.Press("Next");
        app.Step(60);
        // Only the presence of a count is checked, as its text depends on which of the two games
        // is on.
        Assert.NotEqual(string.Empty, app.Text("DeckCounter"));
    }

    [Fact]
    public void A_used_up_table_says_on_its_card_where_the_prompts_are_reset_until_they_are()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(OnlyNeverHaveIEver)).Play();
        var pool = app.Scene.Service<GameModeManager>().neverHaveIEverScript!;
        var hint = app.Label("UsedUpHint");
        app.Deal();
        Assert.False(hint.ActiveInHierarchy);

        // Ends only because each draw adds to the used list. When it is done the table has no
        // unused prompt left for the deal that follows.
        while (pool.usedTopics.Count < pool.topics_E.Length)
        {
            pool.NewTopic();
        }

        app.Deal();
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Reset the used prompts under Help & settings.", hint.Text);
        // The hint must take the colour of the prompt, so that it reads as well on the same card.
        Assert.Equal(app.Label("Content").Color, hint.Color);

        app.Press("GameBack");
        app.Step();
        app.Press("OpenHelp");
        app.Step();
        app.Press("ResetPrompts");
        app.Press("HelpBack");
        // A new visit and a new deal after the reset draw from a full table, so the hint goes
        // away.
        app.Step().Play().Deal();
        Assert.False(hint.ActiveInHierarchy);
    }
}
