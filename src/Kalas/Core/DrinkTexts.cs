namespace Kalas.Core;

/// <summary>The words of the drink phrases, one row each of DrinkTexts.tsv; <see cref="Helper"/> puts them together.</summary>
public static class DrinkTexts
{
    private static readonly TextTable Table = TextTable.Load("DrinkTexts.tsv");

    public static readonly Phrase OneDrink = Table["Drink.One"];
    public static readonly Phrase Drinks = Table["Drink.Many"];
    public static readonly Phrase Take = Table["Verb.Take"];
    public static readonly Phrase GiveAway = Table["Verb.GiveAway"];
}
