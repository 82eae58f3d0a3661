namespace Kalas.Desktop.Rendering;

/// <summary>The kinds of drawing a frame's cost is told by; the adverts count as one, whatever they draw.</summary>
public enum DrawPass
{
    Shapes,

    /// <summary>The background and the panels on it, drawn opaque in one layer.</summary>
    Backdrop,

    Shadows,

    /// <summary>Pictures drawn from the textures they were cached in.</summary>
    Pictures,
    Text,
    TextRims,
    Adverts,
}
