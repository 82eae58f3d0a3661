using Kalas.Core;

namespace Kalas.Dice;

/// <summary>
/// What a throw means for the table, in a line under its rule: who drinks, or how many drinks the
/// thrower hands out. It reads the same rule table as the title, in words the players act on.
/// </summary>
public static class ThrowMeaning
{
    public static string For(int dieOne, int dieTwo, GameLanguage language)
    {
        var threeShows = dieOne == 3 || dieTwo == 3;
        var threeManToo = threeShows ? DiceTexts.ThreeManDrinksToo.Say(language) : string.Empty;
        var sum = dieOne + dieTwo;
        return (dieOne, dieTwo) switch
        {
            (6, 6) => DiceTexts.MeansNewRule.Say(language),
            (3, 3) => DiceTexts.MeansNewThreeMan.Say(language),
            (1, 1) => DiceTexts.MeansOneDrink.Say(language),
            _ when dieOne == dieTwo => DiceTexts.MeansDoubles.Say(language, ("drinks", dieOne)),
            _ when sum == 11 => DiceTexts.MeansNoseTip.Say(language),
            _ when sum == 9 => DiceTexts.MeansNineBehind.Say(language) + threeManToo,
            _ when sum == 7 => DiceTexts.MeansSevenAhead.Say(language) + threeManToo,
            _ when sum == 3 || threeShows => DiceTexts.MeansThreeMan.Say(language),
            _ => DiceTexts.MeansNoEffect.Say(language),
        };
    }
}
