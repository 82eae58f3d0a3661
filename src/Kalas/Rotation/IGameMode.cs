namespace Kalas.Rotation;

/// <summary>
/// What the rotation deals. <see cref="AssignGameMode"/> writes, in order, <c>gameTitle</c>,
/// <c>gameDescription</c> and a fresh <c>gameContent</c> into the scene's <see cref="GameModeManager"/>.
/// </summary>
public interface IGameMode
{
    string Title { get; }

    string Description { get; }

    /// <summary>Who acts when the mode is dealt; the modes only say it, the rotation names the player.</summary>
    WhoActs Acting { get; }

    /// <summary>The tables the mode deals without repetition, with their used lists; none for a mode that makes each card afresh.</summary>
    IReadOnlyList<ModeDeck> Decks { get; }

    /// <summary>Whether a text is the mode's message that one of its tables is used up, in either language.</summary>
    bool IsUsedUpMessage(string text);

    void AssignGameMode();
}
