namespace Kalas.Core;

/// <summary>The game modes' names, one row each of ModeNameTexts.tsv, keyed by the mode's settings key.</summary>
public static class ModeNameTexts
{
    private static readonly TextTable Table = TextTable.Load("ModeNameTexts.tsv");

    public static readonly Phrase NeverHaveIEver = Table[SettingsKeys.NeverHaveIEver];
    public static readonly Phrase WhoIsMostLikely = Table[SettingsKeys.WhoIsMostLikely];
    public static readonly Phrase GuessAroundTheTable = Table[SettingsKeys.GuessAroundTheTable];
    public static readonly Phrase TruthOrDare = Table[SettingsKeys.TruthOrDare];
    public static readonly Phrase Challenges = Table[SettingsKeys.Challenges];
    public static readonly Phrase Toast = Table[SettingsKeys.Toast];
}
