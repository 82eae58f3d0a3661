using Kalas.Cards;
using Kalas.Modes.Content;

namespace Kalas.Modes;

/// <summary>Claims that complete "Never have I ever"; whoever it fits drinks.</summary>
public sealed class NeverHaveIEver() : PromptPoolMode(ModeTexts.NeverHaveIEverTitle, ModeTexts.NeverHaveIEverDescription, ModeTexts.NeverHaveIEverUsedUp, ContentTable.Load("NeverHaveIEver.tsv"))
{
    public override CardMode CardMode => CardMode.NeverHaveIEver;

    protected override string Dress(string row) => "... " + row + ".";
}
