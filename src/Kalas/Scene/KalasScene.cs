using Kalas.Platform;

namespace Kalas.Scenes;

/// <summary>Builds the app's scene: its panels, elements, components and button bindings.</summary>
public static class KalasScene
{
    public static Scene Build(SceneServices services)
    {
        var scene = new Scene(services);
        var placeholder = scene.Root.Add(new Panel("Placeholder") { Layout = DesignSpace.Full });
        placeholder.Add(new Label("Title") { Text = "Kalas", FontSize = 160, Bold = true, Layout = new Rect(90, 700, 900, 240) });
        return scene;
    }
}
