using Kalas.Platform;

namespace Kalas.Scenes;

/// <summary>The Three Man dice screen.</summary>
public static class DiceScreen
{
    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "ThreeManScreen", DesignSpace.Full, active: false);
        Ui.BackButton(screen, "DiceBack").Bind(nav.ReturnToStartMenu);
        Ui.Text(screen, "DiceTitle", new Rect(60, 290, 960, 150), 88, "Three Man", "Treman", bold: true);
        return screen;
    }
}
