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

    void AssignGameMode();
}
