using System.Numerics;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The picture cache's looks in render textures: each a box of whole window pixels round what the
/// picture draws, drawn through a camera offset by the box's corner, so every texel is the pixel
/// drawing the picture on screen would have made.
/// </summary>
public sealed class PictureTextures : IPictureTextures
{
    public (object Texture, Rect Place)? Render(Canvas canvas, in PictureKey key, PicturePaint paint)
    {
        var copy = key;
        var bounds = canvas.Measure(c => paint(c, copy));
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return null;
        }

        // One pixel to spare round everything the picture draws, for its faded edge.
        var viewport = canvas.Viewport;
        var window = viewport.ToWindow(bounds);
        var (x0, y0) = ((int)MathF.Floor(window.X) - 1, (int)MathF.Floor(window.Y) - 1);
        var (x1, y1) = ((int)MathF.Ceiling(window.Right) + 1, (int)MathF.Ceiling(window.Bottom) + 1);
        var texture = Raylib.LoadRenderTexture(x1 - x0, y1 - y0);
        if (texture.Id == 0)
        {
            return null;
        }

        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
        var inTexture = viewport with { OffsetX = viewport.OffsetX - x0, OffsetY = viewport.OffsetY - y0 };
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginMode2D(new Camera2D(new Vector2(inTexture.OffsetX, inTexture.OffsetY), Vector2.Zero, 0f, viewport.Scale));
        canvas.Viewport = inTexture;
        canvas.Begin();
        paint(canvas, key);
        canvas.End();
        canvas.Viewport = viewport;
        Raylib.EndMode2D();
        Raylib.EndTextureMode();

        var place = new Rect((x0 - viewport.OffsetX) / viewport.Scale, (y0 - viewport.OffsetY) / viewport.Scale, (x1 - x0) / viewport.Scale, (y1 - y0) / viewport.Scale);
        return (texture, place);
    }

    public void Draw(Canvas canvas, object texture, Rect place) => canvas.Blit(((RenderTexture2D)texture).Texture, place);

    public void Release(object texture) => Raylib.UnloadRenderTexture((RenderTexture2D)texture);
}
