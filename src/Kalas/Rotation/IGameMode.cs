namespace Kalas.Rotation;

/// <summary>
/// What the rotation deals. <see cref="AssignGameMode"/> writes, in order, <c>gameTitle</c>,
/// <c>gameDescription</c> and a fresh <c>gameContent</c> into <see cref="GameModeManager.Instance"/>.
/// </summary>
public interface IGameMode
{
    string Title { get; }

    string Description { get; }

    void AssignGameMode();
}
