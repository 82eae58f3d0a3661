using Kalas.Platform;

namespace Kalas.Scenes;

/// <summary>The game mode selection screen, under the main menu's title.</summary>
public static class SelectionScreen
{
    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "SelectGameModeMenu", DesignSpace.Full, active: false);
        Ui.Button(screen, "SelectionBack", new Rect(140, 1640, 800, 150), "Done", "Klar")
            .Bind(nav.ToggleSelectGameModeMenu).Bind(nav.ToggleStartMenu);
        return screen;
    }
}
