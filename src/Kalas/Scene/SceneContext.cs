using Kalas.Cards;
using Kalas.Core;
using Kalas.Dice;
using Kalas.Menus;
using Kalas.Players;
using Kalas.Rotation;

namespace Kalas.Scene;

/// <summary>The controllers that every screen's buttons are bound to, the people at the table and their own cards.</summary>
public sealed record SceneContext(GameManager GameManager, MainMenu Navigation, GameModeManager Rotation, Roster Roster, CardBook Cards)
{
    /// <summary>Whose turn it is on the game screen.</summary>
    public GameTurn Turn { get; } = new(Roster);

    /// <summary>Who throws and who the Three Man is, kept for the launch.</summary>
    public ThreeManTable Dice { get; } = new(Roster);

    /// <summary>The selection screen's controller; the start menu hands it the Play button's blocker before the selection screen adds it.</summary>
    public ToggleGameModes GameModes { get; } = new();

    /// <summary>The text size, which lives with the managers so it applies from the first frame.</summary>
    public TextSizeSetting TextSize { get; } = new();

    /// <summary>The sound's volume and mute, with the managers too, so M answers on every screen.</summary>
    public SoundSetting Sound { get; } = new();
}
