using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Modes;

/// <summary>
/// Once a key or a clicker has been used, the truth and dare choices show the key that picks each:
/// T and D, or S and K at a Swedish table. Until then they show their icons alone.
/// </summary>
public sealed class ChoiceKeys : Component
{
    public Button truthButton = null!;
    public Button dareButton = null!;
    public Picture truth = null!;
    public Picture dare = null!;

    /// <summary>The pictures with the key shown, English first, then Swedish.</summary>
    public Picture[] truthWithKey = [];
    public Picture[] dareWithKey = [];

    protected internal override void EveryFrame()
    {
        var keys = Scene.Input.KeysUsed;
        var language = Scene.Service<GameManager>().gameLanguage;
        truthButton.Picture = keys ? Bilingual.OrEnglish(language, truthWithKey[0], truthWithKey[1]) : truth;
        dareButton.Picture = keys ? Bilingual.OrEnglish(language, dareWithKey[0], dareWithKey[1]) : dare;
    }
}
