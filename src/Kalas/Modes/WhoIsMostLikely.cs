using Kalas.Cards;
using Kalas.Modes.Content;

namespace Kalas.Modes;

/// <summary>Claims that complete "Who is most likely"; everyone points, and the ones pointed at drink.</summary>
public sealed class WhoIsMostLikely() : PromptPoolMode(ModeTexts.WhoIsMostLikelyTitle, ModeTexts.WhoIsMostLikelyDescription, ModeTexts.WhoIsMostLikelyUsedUp, ContentTable.Load("WhoIsMostLikely.tsv"))
{
    public override CardMode CardMode => CardMode.WhoIsMostLikely;

    protected override string Dress(string row) => "... " + row + "?";
}
