using Kalas.Platform;

namespace Kalas.Scenes;

/// <summary>The help menu: how the app and each game work, with the about screen's settings.</summary>
public static class HelpScreen
{
    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "HelpMenu", DesignSpace.Full, active: false);
        Ui.BackButton(screen, "HelpBack").Bind(nav.ToggleHelpMenu).Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu);
        Ui.Text(screen, "HelpTitle", new Rect(60, 290, 960, 150), 88, "Help", "Hjälp", bold: true);
        AboutPanel.Build(screen, context);
        return screen;
    }
}
