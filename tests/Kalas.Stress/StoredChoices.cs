using Kalas.Core;

namespace Kalas.Stress;

/// <summary>The choices a user makes that must outlive the program: the language and the six modes.</summary>
public sealed record StoredChoices(
    GameLanguage Language,
    bool NeverHaveIEver,
    bool WhoIsMostLikely,
    bool GuessAroundTheTable,
    bool TruthOrDare,
    bool Challenges,
    bool Toast)
{
    public static StoredChoices Of(GameManager manager) => new(
        manager.gameLanguage,
        manager.neverHaveIEver,
        manager.whoIsMostLikely,
        manager.guessAroundTheTable,
        manager.truthOrDare,
        manager.challenges,
        manager.toast);
}
