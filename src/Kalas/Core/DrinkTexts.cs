namespace Kalas.Core;

/// <summary>The words of the drink phrases, one row each of DrinkTexts.tsv; <see cref="Helper"/> puts them together.</summary>
[TextTable("DrinkTexts.tsv")]
public static partial class DrinkTexts
{
}
