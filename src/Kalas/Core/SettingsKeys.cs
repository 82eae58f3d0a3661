using Kalas.Modes;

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

    /// <summary>The language, then every mode's (<see cref="GameModes"/>), in the order they are loaded.</summary>
    public static IReadOnlyList<string> All { get; } = [Language, .. GameModes.Keys];
}
