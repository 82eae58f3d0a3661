using Kalas.Platform;

namespace Kalas.Scenes;

/// <summary>The about screen's settings inside the help menu: the language and the reset of used prompts.</summary>
public static class AboutPanel
{
    public static Panel Build(Element parent, SceneContext context)
    {
        var panel = Ui.Panel(parent, "AboutScreen", new Rect(0, 1380, DesignSpace.Width, 540));
        return panel;
    }
}
