using Kalas.Cards;
using Kalas.Modes.Content;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>A topic that the player on turn guesses for everyone else at the table.</summary>
public sealed class GuessAroundTheTable() : PromptPoolMode(ModeTexts.GuessAroundTheTableTitle, ModeTexts.GuessAroundTheTableDescription, ModeTexts.GuessAroundTheTableUsedUp, ContentTable.Load("GuessAroundTheTable.tsv"))
{
    public override WhoActs Acting => WhoActs.Guesser;

    public override CardMode CardMode => CardMode.GuessAroundTheTable;

    protected override string Dress(string row) => row;
}
