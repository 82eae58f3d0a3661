using System.Numerics;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// A window of at least twice 1920 × 1080 each way, a 4K TV's, is drawn at a whole fraction of its
/// size into a texture that is then stretched over it. A small board's graphics fill such a window
/// four times slower than a 1080p one and miss the display's rate; from the sofa the difference
/// does not show. Smaller windows, and high-density displays, are drawn into directly.
/// </summary>
public sealed class ReducedFrame : IDisposable
{
    private RenderTexture2D target;
    private bool drawing;

    /// <summary>How many window pixels each way one drawn pixel covers: 1 below 3840 × 2160 (or 2160 × 3840), 2 from there.</summary>
    public static int DivisorFor(int width, int height) =>
        Math.Max(1, Math.Min(Math.Max(width, height) / 1920, Math.Min(width, height) / 1080));

    /// <summary>Starts the frame: into the window when the divisor is 1, into the texture of the window's size over it otherwise.</summary>
    public void Begin(int width, int height, int divisor)
    {
        drawing = divisor > 1;
        if (!drawing)
        {
            Raylib.BeginDrawing();
            return;
        }

        var (drawnWidth, drawnHeight) = (width / divisor, height / divisor);
        if (target.Id == 0 || target.Texture.Width != drawnWidth || target.Texture.Height != drawnHeight)
        {
            Release();
            target = Raylib.LoadRenderTexture(drawnWidth, drawnHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the drawing: a reduced frame is stretched over the window, which is then open for the frame's end.</summary>
    public void End(int width, int height)
    {
        if (!drawing)
        {
            return;
        }

        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        var texture = target.Texture;

        // A render texture is stored bottom up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
