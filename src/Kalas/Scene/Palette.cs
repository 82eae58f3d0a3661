using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The scene's colours, chosen to read well on any of the bright random backgrounds.</summary>
public static class Palette
{
    public static readonly Color ButtonFace = Color.FromBytes(255, 255, 255, 242);
    public static readonly Color ButtonText = Color.FromBytes(44, 38, 70, 255);
    public static readonly Color Card = Color.FromBytes(20, 16, 40, 110);
    public static readonly Color Overlay = Color.FromBytes(24, 20, 46, 255);
    public static readonly Color Blocker = Color.FromBytes(30, 26, 50, 190);
    public static readonly Color Checked = Color.FromBytes(44, 38, 70, 255);
    public static readonly Color Unchecked = Color.FromBytes(120, 116, 140, 255);
    /// <summary>The rim under light text; dark enough to keep white legible on the brightest yellow.</summary>
    public static readonly Color TextOutline = Color.FromBytes(24, 18, 48, 215);
    public static readonly Color Muted = Color.FromBytes(255, 255, 255, 210);
    public static readonly Color Accent = Color.FromBytes(255, 217, 72, 255);
}
