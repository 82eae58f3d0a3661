using Kalas.Core;

namespace Kalas.Menus;

/// <summary>The words the menus write at run time, one row each of MenuTexts.tsv, found once when the game starts.</summary>
[TextTable("MenuTexts.tsv")]
public static partial class MenuTexts
{
    // After the rows' own members, which the build writes in another part of the class.
    static MenuTexts()
    {
        Sound = [SoundOff, SoundQuiet, SoundNormal];
        TextSize = [TextSizeNormal, TextSizeLarge, TextSizeLargest];
    }

    /// <summary>The sound button's names, by <see cref="Platform.SoundVolume"/>.</summary>
    public static Phrase[] Sound { get; }

    /// <summary>The text size button's names, by step.</summary>
    public static Phrase[] TextSize { get; }
}
