/*
 * Checks the text that Challenges deals, the random draws behind it and how it appears on the game
 * screen. The first test builds the full set of allowed texts from the mode's own table and
 * compares many deals with it. The second swaps in RecordingRandom to see the range of each draw,
 * and the last plays a real game with a single mode enabled.
 */
using Kalas.Core;
using Kalas.Modes;
using Kalas.Rotation;

namespace Kalas.Tests.Modes;

public class ChallengesTests
{
    [Theory]
    [InlineData(0, "Challenge!", "Challenge:", "Description:", "On Loss:", "a drink|2 drinks|3 drinks|4 drinks")]
    [InlineData(1, "Utmaning!", "Utmaning:", "Beskrivning:", "Förlust:", "en klunk|2 klunkar|3 klunkar|4 klunkar")]
    [InlineData(2, "Challenge!", "Challenge:", "Description:", "On Loss:", "")] // no drink phrase: the last line is only "."
    public void A_challenge_reads_label_name_label_rules_label_and_drink(int language, string title, string challenge, string rules, string loss, string drinks)
    {
        var app = KalasApp.Launch();
        app.Scene.Service<GameManager>().gameLanguage = (GameLanguage)language;
        var mode = app.Scene.Component<Challenges>();
        var table = language == 1 ? mode.challenges_S : mode.challenges_E;
        // Pairs each row with each drink: 14 rows and 4 drinks give 56 texts. An empty drinks
        // string still splits into one empty part, so language 2 gives 14 texts that end in a line
        // with just the full stop.
        var possible = (
            from row in table
            from drink in drinks.Split('|')
            let parts = row.Split(';')
            select challenge + "\n" + parts[0] + "\n\n" + rules + "\n" + parts[1] + "\n\n" + loss + "\n" + drink + ".").ToHashSet();

        var dealt = Enumerable.Range(0, 1_000).Select(_ => mode.NewChallenge()).ToList();
        mode.AssignGameMode();

        Assert.All(dealt, text => Assert.Contains(text, possible));
        // Together with the check above, equal counts mean that every possible text was dealt.
        // This relies on 1,000 deals being plenty for 56 texts.
        Assert.Equal(possible.Count, dealt.Distinct().Count());
        Assert.Equal(title, app.Scene.Service<GameModeManager>().gameTitle);
        Assert.Equal(language == 1 ? mode.gameDescription_S : mode.gameDescription_E, app.Scene.Service<GameModeManager>().gameDescription);
        Assert.Contains(app.Scene.Service<GameModeManager>().gameContent, possible);
    }

    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Swedish)]
    [InlineData((GameLanguage)2)] // the drink is drawn even when no phrase is written for it
    public void A_challenge_draws_its_row_then_its_drink(GameLanguage language)
    {
        var random = new RecordingRandom(3);
        var scene = random.Game(language);

        for (var deal = 0; deal < 20; deal++)
        {
            // Drops the draws of start-up and of the previous deal, so the list holds this deal
            // alone.
            random.Ranges.Clear();
            scene.Component<Challenges>().NewChallenge();

            // Upper bounds are exclusive: rows 0 to 13, then drinks 1 to 4. Changing the number of
            // rows changes the first pair, and swapping the draws would alter what a given seed
            // deals.
            Assert.Equal([(0, 14), (1, 5)], random.Ranges);
        }
    }

    [Fact]
    public void A_description_with_a_line_break_keeps_it_on_screen()
    {
        // Challenges is left out and so stays enabled, which makes it the one mode that can be
        // dealt.
        var app = KalasApp.Launch(settings: KalasApp.Store(
            ("NeverHaveIEver", 0), ("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("TruthOrDare", 0), ("Toast", 0))).Play();

        var lines = app.Deal().Text("Content").Split('\n');

        // Takes the lines between the label and the next blank line; rules on a single line would
        // give a count of 1 and fail.
        var rules = lines.SkipWhile(line => line != "Description:").Skip(1).TakeWhile(line => line.Length > 0).ToList();
        Assert.True(rules.Count > 1, string.Join("|", lines));
        // Also means that no line of the dealt rules may end in a colon.
        Assert.Equal(["Challenge:", "Description:", "On Loss:"], lines.Where(line => line.EndsWith(':')));
    }
}
