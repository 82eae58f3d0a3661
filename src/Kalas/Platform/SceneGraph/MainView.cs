namespace Kalas.Platform;

/// <summary>The view behind everything; its background colour fills the whole window.</summary>
public sealed class MainView
{
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.18f, 1f);
}
