namespace Kalas.Desktop.Rendering;

/// <summary>A text broken into lines at the size it fits at, in design units.</summary>
public sealed record TextLayout(float Size, IReadOnlyList<string> Lines, IReadOnlyList<float> LineWidths, float LineHeight)
{
    public float Height => Lines.Count * LineHeight;
}
