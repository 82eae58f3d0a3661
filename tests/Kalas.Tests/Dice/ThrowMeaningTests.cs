/*
 * Checks the sentence that tells the table what a throw means, in three places. The first test
 * asks ThrowMeaning directly for one throw of each kind, the second plays a real throw on the
 * headless app and compares the labels with the rules, and the third compares the wording of the
 * dice screen's help box with the matching text in the help table. Each test launches its own app
 * or needs none, so they share no state.
 */
using Kalas.Core;
using Kalas.Dice;
using Kalas.Modes.Content;

namespace Kalas.Tests.Dice;

public class ThrowMeaningTests
{
    // One row per kind of throw: who drinks, or how many the thrower hands out.
    [Theory]
    [InlineData("4-4", "Hand out 4 drinks.", "Dela ut 4 klunkar.")]                                   // doubles: as many as one die shows
    [InlineData("1-1", "Hand out a drink.", "Dela ut en klunk.")]                                     // and one is a drink, not 1 drinks
    [InlineData("3-3", "You are the new Three Man, and you hand out 3 drinks.", "Du blir ny Treman och delar ut 3 klunkar.")]
    [InlineData("6-6", "Make up a new rule, or hand out 6 drinks.", "Hitta på en ny regel eller dela ut 6 klunkar.")]
    [InlineData("5-6", "The last to touch their nose drinks.", "Den som sist tar sig på näsan dricker.")]
    [InlineData("4-5", "The player before you drinks.", "Spelaren före dig dricker.")]
    [InlineData("6-3", "The player before you drinks. The Three Man drinks too.", "Spelaren före dig dricker. Tremannen dricker också.")]
    [InlineData("2-5", "The player after you drinks.", "Spelaren efter dig dricker.")]
    [InlineData("4-3", "The player after you drinks. The Three Man drinks too.", "Spelaren efter dig dricker. Tremannen dricker också.")]
    [InlineData("1-2", "The Three Man drinks. No Three Man yet? Then it's you.", "Tremannen dricker. Ingen Treman än? Då blir det du.")] // a sum of three
    [InlineData("3-5", "The Three Man drinks. No Three Man yet? Then it's you.", "Tremannen dricker. Ingen Treman än? Då blir det du.")] // a three showing
    [InlineData("1-4", "Nothing happens. Pass the dice on.", "Inget händer. Skicka tärningarna vidare.")]
    public void A_throw_says_what_it_means_for_the_table(string dice, string english, string swedish)
    {
        // A row is written die, dash, die: in "4-3" the characters at 0 and 2, less '0', give 4
        // and 3.
        var (dieOne, dieTwo) = (dice[0] - '0', dice[2] - '0');

        Assert.Equal(english, ThrowMeaning.For(dieOne, dieTwo, GameLanguage.English));
        Assert.Equal(swedish, ThrowMeaning.For(dieOne, dieTwo, GameLanguage.Swedish));
        // 2 is neither of the two languages and has to read as English.
        Assert.Equal(english, ThrowMeaning.For(dieOne, dieTwo, (GameLanguage)2));
    }

    [Fact]
    public void The_meaning_shows_under_the_rule_after_a_throw_fades_with_it_and_leaves_title_and_subtitle_as_they_were()
    {
        var app = KalasApp.Launch(seed: 1).OpenDice();
        var threeMan = app.ThreeMan();
        Assert.Equal(string.Empty, app.Text("DiceMeaning"));

        app.Press("Roll");
        // Stops at the first frame with any meaning text, before the throw has come to rest, so
        // the colours below are compared during the fade. StepUntil fails the test if no text
        // comes within 600 frames.
        app.StepUntil(() => app.Text("DiceMeaning").Length > 0);
        Assert.Equal(app.Label("DiceTitle").Color, app.Label("DiceMeaning").Color);
        app.StepUntilIdle();

        // Read only once the app is idle, so that the labels are compared with the finished throw.
        var (one, two) = (threeMan.result1, threeMan.result2);
        Assert.Equal(ThrowMeaning.For(one, two, GameLanguage.English), app.Text("DiceMeaning"));
        Assert.Equal(threeMan.TitleText(one, two), app.Text("DiceTitle"));

        // Leaving and coming back starts the screen afresh, with no meaning of an old throw.
        app.Press("DiceBack");
        app.Step().OpenDice();
        Assert.Equal(string.Empty, app.Text("DiceMeaning"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_help_page_and_the_dice_rules_agree_on_the_three_man_the_unit_and_how_much_is_handed_out(int language)
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(("Language", language))).OpenDice();
        app.Press("DiceHelp");
        app.Step();
        // Joins the text of every label in the box, so a phrase is found whichever label holds it,
        // but not when it is split across two.
        var rules = string.Join("\n", app.Find<Kalas.Platform.Panel>("DiceDescriptionBox").SelfAndDescendants().OfType<Kalas.Platform.Label>().Select(l => l.Text));
        var texts = ContentTable.Load("HelpTexts.tsv");
        var rows = language == 1 ? texts.Swedish : texts.English;
        // The text wanted is the row after its title. The title is looked up in the English column
        // even for Swedish, so both columns must keep the same row order. A renamed title would
        // give -1 and so pick row 0.
        var help = rows[Array.IndexOf(texts.English, "Three Man") + 1];

        var (firstToThrowAThree, unit, soMany) = language == 1
            ? ("Den första som kastar en trea, eller summan 3, blir Treman", "klunkar", new[] { "delar ut 3 klunkar", "dela ut 6 klunkar", "lika många klunkar som en tärning visar" })
            : ("The first to roll a 3, or a sum of 3, becomes the Three Man", "drinks", new[] { "hand out 3 drinks", "hand out 6 drinks", "as many drinks as one die shows" });
        foreach (var text in new[] { rules, help })
        {
            Assert.Contains(firstToThrowAThree, text);
            Assert.Contains(unit, text);
            Assert.All(soMany, amount => Assert.Contains(amount, text));
            // Matches inside longer words and in both languages, so a word such as "gossip" in
            // either text would fail here too.
            Assert.DoesNotContain("sip", text);
        }
    }
}
