namespace Kalas.Platform;

/// <summary>The view behind everything; its background colour fills the whole window.</summary>
public sealed class MainView
{
    private readonly SceneTree scene;
    private Color backgroundColor = new(0.1f, 0.1f, 0.18f, 1f);

    internal MainView(SceneTree scene) => this.scene = scene;

    public Color BackgroundColor
    {
        get => backgroundColor;
        set
        {
            if (backgroundColor != value)
            {
                backgroundColor = value;
                scene.MarkChanged();
            }
        }
    }
}
