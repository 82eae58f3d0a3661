namespace Kalas.Desktop.Rendering;

/// <summary>Draws the picture a key describes; the picture cache calls it to draw directly or into a texture.</summary>
public delegate void PicturePaint(Canvas canvas, in PictureKey key);
