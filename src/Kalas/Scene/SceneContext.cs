using Kalas.Core;
using Kalas.Menus;
using Kalas.Rotation;

namespace Kalas.Scenes;

/// <summary>The controllers that every screen's buttons are bound to.</summary>
public sealed record SceneContext(GameManager GameManager, MainMenu Navigation, GameModeManager Rotation);
