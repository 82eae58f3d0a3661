namespace Kalas.Desktop.Rendering;

/// <summary>Where the picture cache keeps its looks: textures of the graphics, or a fake in tests.</summary>
public interface IPictureTextures
{
    /// <summary>
    /// Draws a picture into a texture of its own, placed to the fraction of a pixel as it is on screen
    /// now; returns the texture and the rectangle of design space it covers, or null where none can be made.
    /// </summary>
    (object Texture, Kalas.Platform.Rect Place)? Render(Canvas canvas, in PictureKey key, PicturePaint paint);

    /// <summary>Copies a texture made by <see cref="Render"/> onto the rectangle it covers.</summary>
    void Draw(Canvas canvas, object texture, Kalas.Platform.Rect place);

    void Release(object texture);
}
