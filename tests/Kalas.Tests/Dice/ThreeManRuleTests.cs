using Kalas.Core;

namespace Kalas.Tests.Dice;

public class ThreeManRuleTests
{
    // One row per line of the rule table; together the rows hold each of the 36 throws once, die one first.
    [Theory]
    [InlineData("1-1 2-2 4-4 5-5", "Doubles", "", "Dela ut", "")]                                                       // doubles without a special face
    [InlineData("3-3", "New Three Man", "+ Doubles", "Ny Treman", "+ Dela ut")]                                         // doubles of three are a new Three Man
    [InlineData("6-6", "New rule", "or hand out", "Ny regel", "eller dela ut")]                                         // doubles of six make a rule
    [InlineData("5-6 6-5", "Nose tip", "", "Nästipp", "")]                                                              // sum eleven
    [InlineData("3-6 6-3", "Nine behind", "+ Three Man", "Nine behind", "+ Treman")]                                    // nine with a three: English title, Swedish addition
    [InlineData("4-5 5-4", "Nine behind", "", "Nine behind", "")]                                                       // nine without a three
    [InlineData("3-4 4-3", "Seven ahead", "+ Three Man", "Seven ahead", "+ Treman")]                                    // seven with a three
    [InlineData("1-6 6-1 2-5 5-2", "Seven ahead", "", "Seven ahead", "")]                                               // seven without a three
    [InlineData("1-2 2-1 1-3 3-1 2-3 3-2 3-5 5-3", "Three Man", "", "Treman", "")]                                     // sum three, or a three showing
    [InlineData("1-4 4-1 1-5 5-1 2-4 4-2 2-6 6-2 4-6 6-4", "No effect", "Next player", "Ingenting", "Nästa spelare")] // everything else
    public void Every_throw_names_its_rule_and_addition_in_both_languages(string throws, string english, string englishAddition, string swedish, string swedishAddition)
    {
        var threeMan = KalasApp.Launch().OpenDice().ThreeMan();

        // Any language value other than Swedish reads as English.
        foreach (var (language, rule, addition) in new[] { (GameLanguage.English, english, englishAddition), (GameLanguage.Swedish, swedish, swedishAddition), ((GameLanguage)2, english, englishAddition) })
        {
            threeMan.gameManager.gameLanguage = language;
            foreach (var dice in throws.Split(' '))
            {
                var (dieOne, dieTwo) = (dice[0] - '0', dice[2] - '0');

                var title = threeMan.TitleText(dieOne, dieTwo);

                Assert.Equal((dice, language, rule, addition), (dice, language, title, threeMan.subTitle.Text));
            }
        }
    }
}
