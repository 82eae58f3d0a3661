namespace Kalas.Platform;

/// <summary>
/// The canvases scenes are laid out in: a portrait one for windows taller than wide, a 16:9
/// landscape one otherwise. Hosts scale the one in force uniformly into their window.
/// </summary>
public static class DesignSpace
{
    public static readonly Rect Portrait = new(0f, 0f, 1080f, 1920f);

    public static readonly Rect Landscape = new(0f, 0f, 1920f, 1080f);

    /// <summary>The whole canvas in each orientation, for the screens' panels.</summary>
    public static Oriented<Rect> Full => new(Portrait, Landscape);

    /// <summary>
    /// The strip at the top kept free of the scene's buttons for the banner advert: the whole width
    /// in portrait; in landscape the middle, so the corners beside it hold the screen's own controls.
    /// </summary>
    public static Oriented<Rect> Banner => new(new Rect(0f, 0f, 1080f, 140f), new Rect(460f, 0f, 1000f, 100f));

    public static Rect Of(Orientation orientation) => Full.In(orientation);

    /// <summary>Landscape when the window is wider than tall; a square window stays portrait.</summary>
    public static Orientation For(float width, float height) => width > height ? Orientation.Landscape : Orientation.Portrait;
}
