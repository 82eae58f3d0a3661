using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The scene's colours, chosen to read well on any of the bright random backgrounds.</summary>
public static class Palette
{
    public static readonly Color ButtonFace = Color.FromBytes(255, 255, 255, 242);
    public static readonly Color ButtonText = Color.FromBytes(44, 38, 70, 255);
    /// <summary>The see-through card of the game screen: dark enough that white on it reads at 4.5:1 over the brightest yellow.</summary>
    public static readonly Color Card = Color.FromBytes(20, 16, 40, 150);

    /// <summary>A card of small reading text, such as the help's: darker than the game's card, so that text needs no rim.</summary>
    public static readonly Color TextCard = Color.FromBytes(20, 16, 40, 175);
    public static readonly Color Overlay = Color.FromBytes(24, 20, 46, 255);
    /// <summary>A cover over a locked button: solid, so nothing of the button shows through its own words.</summary>
    public static readonly Color Blocker = Color.FromBytes(40, 34, 64, 255);
    public static readonly Color Checked = Color.FromBytes(44, 38, 70, 255);

    /// <summary>The name of a mode that is switched off, or a language not marked: still ink, so it reads as off rather than out of use.</summary>
    public static readonly Color Unchecked = Color.FromBytes(92, 86, 116, 255);
    /// <summary>The rim under light text; dark enough to keep white legible on the brightest yellow.</summary>
    public static readonly Color TextOutline = Color.FromBytes(24, 18, 48, 215);
    public static readonly Color Muted = Color.FromBytes(255, 255, 255, 210);

    /// <summary>The patch behind small light text, dark enough for white to read on the brightest background.</summary>
    public static readonly Color TextBacking = Color.FromBytes(24, 18, 48, 175);
    /// <summary>The yellow of the main buttons, as Next's; our own buttons on it take <see cref="ButtonText"/>, not Next's olive.</summary>
    public static readonly Color Accent = Color.FromBytes(255, 217, 72, 255);
}
