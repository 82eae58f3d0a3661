namespace Kalas.Core;

/// <summary>The keys of the persisted settings; every other part writes through these names.</summary>
public static class SettingsKeys
{
    public const string Language = "Language";
    public const string NeverHaveIEver = "NeverHaveIEver";
    public const string WhoIsMostLikely = "WhoIsMostLikely";
    public const string GuessAroundTheTable = "GuessAroundTheTable";
    public const string TruthOrDare = "TruthOrDare";
    public const string Challenges = "Challenges";
    public const string Toast = "Toast";

    /// <summary>All seven, in the order they are loaded.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Language, NeverHaveIEver, WhoIsMostLikely, GuessAroundTheTable, TruthOrDare, Challenges, Toast];
}
