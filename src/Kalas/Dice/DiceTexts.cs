using Kalas.Core;

namespace Kalas.Dice;

/// <summary>The dice screen's words, one row each of DiceTexts.tsv, found once when the game starts.</summary>
public static class DiceTexts
{
    private static readonly TextTable Table = TextTable.Load("DiceTexts.tsv");

    public static readonly Phrase StartRolling = Table["StartRolling"];
    public static readonly Phrase ThreeMan = Table["Rule.ThreeMan"];
    public static readonly Phrase NewRule = Table["Rule.NewRule"];
    public static readonly Phrase OrHandOut = Table["Rule.OrHandOut"];
    public static readonly Phrase NewThreeMan = Table["Rule.NewThreeMan"];
    public static readonly Phrase Doubles = Table["Rule.Doubles"];
    public static readonly Phrase NoseTip = Table["Rule.NoseTip"];
    public static readonly Phrase NoEffect = Table["Rule.NoEffect"];
    public static readonly Phrase NextPlayer = Table["Rule.NextPlayer"];
    public static readonly Phrase ThreeManDrinksToo = Table["Meaning.ThreeManToo"];
    public static readonly Phrase MeansNewRule = Table["Meaning.NewRule"];
    public static readonly Phrase MeansNewThreeMan = Table["Meaning.NewThreeMan"];
    public static readonly Phrase MeansOneDrink = Table["Meaning.OneDrink"];
    public static readonly Phrase MeansDoubles = Table["Meaning.Doubles"];
    public static readonly Phrase MeansNoseTip = Table["Meaning.NoseTip"];
    public static readonly Phrase MeansNineBehind = Table["Meaning.NineBehind"];
    public static readonly Phrase MeansSevenAhead = Table["Meaning.SevenAhead"];
    public static readonly Phrase MeansThreeMan = Table["Meaning.ThreeMan"];
    public static readonly Phrase MeansNoEffect = Table["Meaning.NoEffect"];
}
