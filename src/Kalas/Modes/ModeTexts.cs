using Kalas.Core;

namespace Kalas.Modes;

/// <summary>The game modes' words, one row each of ModeTexts.tsv, found once when the game starts.</summary>
public static class ModeTexts
{
    private static readonly TextTable Table = TextTable.Load("ModeTexts.tsv");
    private static readonly GameLanguage[] Languages = Enum.GetValues<GameLanguage>();

    public static readonly Phrase NeverHaveIEverTitle = Table["NeverHaveIEver.Title"];
    public static readonly Phrase NeverHaveIEverDescription = Table["NeverHaveIEver.Description"];
    public static readonly Phrase NeverHaveIEverUsedUp = Table["NeverHaveIEver.UsedUp"];
    public static readonly Phrase WhoIsMostLikelyTitle = Table["WhoIsMostLikely.Title"];
    public static readonly Phrase WhoIsMostLikelyDescription = Table["WhoIsMostLikely.Description"];
    public static readonly Phrase WhoIsMostLikelyUsedUp = Table["WhoIsMostLikely.UsedUp"];
    public static readonly Phrase GuessAroundTheTableTitle = Table["GuessAroundTheTable.Title"];
    public static readonly Phrase GuessAroundTheTableDescription = Table["GuessAroundTheTable.Description"];
    public static readonly Phrase GuessAroundTheTableUsedUp = Table["GuessAroundTheTable.UsedUp"];
    public static readonly Phrase TruthOrDareTitle = Table["TruthOrDare.Title"];
    public static readonly Phrase TruthOrDareDescription = Table["TruthOrDare.Description"];
    public static readonly Phrase ChooseTruthOrDare = Table["TruthOrDare.Choose"];
    public static readonly Phrase TruthsUsedUp = Table["TruthOrDare.TruthsUsedUp"];
    public static readonly Phrase DaresUsedUp = Table["TruthOrDare.DaresUsedUp"];
    public static readonly Phrase ChallengesTitle = Table["Challenges.Title"];
    public static readonly Phrase ChallengesDescription = Table["Challenges.Description"];
    public static readonly Phrase ChallengeName = Table["Challenges.Name"];
    public static readonly Phrase ChallengeRules = Table["Challenges.Rules"];
    public static readonly Phrase ChallengeOnLoss = Table["Challenges.OnLoss"];
    public static readonly Phrase ToastTitle = Table["Toast.Title"];
    public static readonly Phrase ToastDescription = Table["Toast.Description"];
    public static readonly Phrase ToastOr = Table["Toast.Or"];

    /// <summary>Whether the text is the phrase in any of the languages, as a card on screen may be in any; allocates nothing, as it runs every frame.</summary>
    public static bool IsSaid(Phrase phrase, string text)
    {
        foreach (var language in Languages)
        {
            if (phrase.Cell(language) == text)
            {
                return true;
            }
        }

        return false;
    }
}
