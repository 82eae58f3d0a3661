using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>What the eye checks in a screenshot, as pixel colours. The backgrounds are always fully saturated, so never near white or near black.</summary>
public static class Looks
{
    /// <summary>White text; its dark rim keeps it apart from any background.</summary>
    public static bool White((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>The dark ink of button texts and die pips.</summary>
    public static bool Ink((byte R, byte G, byte B) c) => c.R < 90 && c.G < 90 && c.B < 110;

    /// <summary>The yellow of the Next button's face.</summary>
    public static bool Yellow((byte R, byte G, byte B) c) => c.R > 240 && Math.Abs(c.G - 217) < 20 && Math.Abs(c.B - 72) < 30;

    /// <summary>The pale blue face of the truth choice.</summary>
    public static bool TruthFace((byte R, byte G, byte B) c) => Math.Abs(c.R - 196) < 22 && Math.Abs(c.G - 226) < 20 && c.B > 235;

    /// <summary>The pale pink face of the dare choice.</summary>
    public static bool DareFace((byte R, byte G, byte B) c) => c.R > 240 && Math.Abs(c.G - 208) < 22 && Math.Abs(c.B - 216) < 22;

    /// <summary>The dark yellow text on the yellow buttons.</summary>
    public static bool YellowButtonText((byte R, byte G, byte B) c) => Math.Abs(c.R - 149) < 30 && Math.Abs(c.G - 118) < 30 && c.B < 50;

    /// <summary>Whether a region shows white text: a few short words leave some hundred white pixels at the default size.</summary>
    public static bool HasWhiteText(this PngImage shot, Rect region) => shot.Count(region, White) > 150;

    /// <summary>The lighter ink of a game mode that is switched off.</summary>
    public static bool UncheckedGrey((byte R, byte G, byte B) c) => Math.Abs(c.R - 92) < 14 && Math.Abs(c.G - 86) < 14 && Math.Abs(c.B - 116) < 14;

    /// <summary>The share of a region's pixels that have a look, from 0 to 1.</summary>
    public static double Share(this PngImage shot, Rect region, Func<(byte R, byte G, byte B), bool> look) =>
        (double)shot.Count(region, look) / Math.Max(1, (int)region.Width * (int)region.Height);

    /// <summary>Whether two shots show the same light text in a region, whatever the background behind it.</summary>
    public static bool SameText(this PngImage shot, PngImage other, Rect region) =>
        shot.Count(other, region, (a, b) => White(a) != White(b)) < 20;
}
