using System.Numerics;
using Kalas.Core;
using Kalas.Desktop.Adverts;
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Draws a frame: fits the design space into the window as it is, bakes the pictures that came to
/// rest, then draws the scene and the adverts over it.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly AdOverlay overlay;
    private readonly bool highDpi;
    private readonly PictureCache pictures = new();
    private readonly SceneRenderer sceneRenderer;
    private readonly AdOverlayRenderer adRenderer;
    private readonly Canvas canvas;

    // Software OpenGL fills on the processor, so the opaque backdrop stands in for the clear there.
    private readonly bool softwareDriver;

    public FrameRenderer(FontLibrary fonts, AdOverlay overlay, FrameCost? cost, bool highDpi)
    {
        this.overlay = overlay;
        this.highDpi = highDpi;
        var text = new TextRenderer(fonts);
        var painter = new PicturePainter(text);
        sceneRenderer = new SceneRenderer(painter, text, pictures);
        adRenderer = new AdOverlayRenderer(painter, text, pictures);
        canvas = new Canvas { Cost = cost };
        softwareDriver = GraphicsDriver.IsSoftware(GraphicsDriver.RendererName());
    }

    /// <summary>True while what was drawn still moves by itself: a look easing, or a picture not yet baked.</summary>
    public bool Moving => (!overlay.CoversOpaquely && sceneRenderer.Animating) || pictures.Settling;

    /// <summary>Fits the design space into the window as it is this frame.</summary>
    // The window's shape picks the layout every frame, so a resize, F11 or another monitor
    // rearranges the screen at once, whatever it is doing.
    public Viewport Fit(SceneTree scene)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        scene.Orientation = DesignSpace.For(width, height);
        overlay.Orientation = scene.Orientation;
        var viewport = Viewport.Fit(width, height, DesignSpace.Of(scene.Orientation));
        canvas.Viewport = viewport;
        canvas.PixelScale = viewport.Scale * (highDpi ? Raylib.GetWindowScaleDPI().X : 1f);
        canvas.Window = new Rect(-viewport.OffsetX / viewport.Scale, -viewport.OffsetY / viewport.Scale, width / viewport.Scale, height / viewport.Scale);
        return viewport;
    }

    /// <summary>The scene, then the adverts over it in the game's language, in the window as it is fitted this frame.</summary>
    public void Draw(SceneTree scene, GameLanguage language, Viewport viewport, Button? pressed, Button? hovered, double seconds)
    {
        // First the pictures that came to rest, into their textures.
        pictures.Prepare(canvas);
        Raylib.BeginDrawing();

        // The backdrop writes every pixel; a graphics card still likes a clear to start from.
        if (!softwareDriver)
        {
            Raylib.ClearBackground(scene.MainView.BackgroundColor.ToRaylib());
        }

        canvas.Cost?.Window(Raylib.GetRenderWidth() * (double)Raylib.GetRenderHeight(), cleared: !softwareDriver);
        Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale));
        canvas.Begin();

        // A full-screen advert that has faded in hides the whole scene.
        if (!overlay.CoversOpaquely)
        {
            sceneRenderer.Draw(scene, canvas, pressed, hovered, seconds);
        }

        adRenderer.Draw(overlay, canvas, (int)language);
        canvas.End();
        Raylib.EndMode2D();
    }

    public void Dispose()
    {
        canvas.Dispose();
        pictures.Dispose();
    }
}
