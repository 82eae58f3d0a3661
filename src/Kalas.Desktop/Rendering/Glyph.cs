namespace Kalas.Desktop.Rendering;

/// <summary>
/// A glyph baked into a page of the glyph cache: the page's texture, the cell in it, and where the cell's
/// corner sits from the pen (at the top of the line), all in texels of its atlas size.
/// </summary>
public readonly record struct Glyph(uint Texture, int PageWidth, int PageHeight, int X, int Y, int Width, int Height, float OffsetX, float OffsetY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
