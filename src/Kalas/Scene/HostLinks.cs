using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// What a host asks of the game beside drawing its scene: the language for the host's own words,
/// and the one screen its adverts lead to. The host reaches no screen of the game but through this.
/// </summary>
public sealed class HostLinks(SceneTree scene)
{
    /// <summary>The game's language at this moment, read afresh each time, as every text of the game is.</summary>
    public GameLanguage Language => scene.Service<GameManager>().gameLanguage;

    /// <summary>True while the dice game is on screen.</summary>
    public bool ThreeManShown => scene.Service<MainMenu>().threeManScreen.ActiveInHierarchy;

    /// <summary>Opens the dice game, as its advert's click asks.</summary>
    public void OpenThreeMan() => scene.Service<MainMenu>().OpenThreeMan();
}
