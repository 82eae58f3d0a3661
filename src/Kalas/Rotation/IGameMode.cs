namespace Kalas.Rotation;

/// <summary>
/// What the rotation deals. <see cref="AssignGameMode"/> writes, in order, <c>gameTitle</c>,
/// <c>gameDescription</c> and a fresh <c>gameContent</c> into <see cref="GameModeManager.Instance"/>.
/// </summary>
public interface IGameMode
{
    string Title { get; }

    string Description { get; }

    /// <summary>Who acts when the mode is dealt; the modes only say it, the rotation names the player.</summary>
    WhoActs Acting { get; }

    void AssignGameMode();
}
