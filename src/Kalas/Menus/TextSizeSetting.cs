using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// The text size, in three steps, kept in the settings under a key of its own. Larger steps let
/// every text grow as far as its box allows, for a group reading from the sofa.
/// </summary>
public sealed class TextSizeSetting : Component
{
    public const string Key = "Display.TextSize";

    public static readonly float[] Scales = [1f, 1.2f, 1.4f];

    public Label? label;

    public int Step { get; private set; }

    public void CycleTextSize()
    {
        Apply((Step + 1) % Scales.Length);
        Scene.Settings.SetInt(Key, Step);
        Scene.Settings.Save();
    }

    protected internal override void BeforeFirstFrame()
    {
        // A value from another version or a hand edit outside the steps falls back to normal.
        var stored = Scene.Settings.GetInt(Key);
        Apply(stored >= 0 && stored < Scales.Length ? stored : 0);
    }

    protected internal override void EveryFrame()
    {
        // A language value that is neither leaves the text as it is.
        if (label is not null)
        {
            label.Text = MenuTexts.TextSize[Step].OrDefault(Scene.Service<GameManager>().gameLanguage) ?? label.Text;
        }
    }

    private void Apply(int step)
    {
        Step = step;
        Scene.LargestTextScale = Scales[^1];
        Scene.TextScale = Scales[step];
    }
}
