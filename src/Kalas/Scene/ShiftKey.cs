using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The shift of the keys for texts on the screen: on, it turns the case of the next letter typed, once.</summary>
internal sealed class ShiftKey
{
    public bool On { get; private set; }

    public Button? Key { get; set; }

    public void Toggle()
    {
        On = !On;
        Key?.Color = On ? Palette.Accent : Palette.ButtonFace;
    }
}
