namespace Kalas.Desktop.Rendering;

/// <summary>The parts of a frame whose processor time a measuring run tells apart, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>Input, the scene's frame and the adverts' clock.</summary>
    Update,

    /// <summary>Building the frame's shapes and glyphs and handing them to the graphics library.</summary>
    Draw,

    /// <summary>Filling the pixels: on software OpenGL, the driver's rasteriser threads.</summary>
    Raster,

    /// <summary>Showing the frame and waiting for the display's next interval.</summary>
    Present,
}
