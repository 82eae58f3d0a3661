using Kalas.Core;

namespace Kalas.Dice;

/// <summary>The dice screen's words, one row each of DiceTexts.tsv, found once when the game starts.</summary>
[TextTable("DiceTexts.tsv")]
public static partial class DiceTexts
{
}
