using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Modes;

/// <summary>
/// Once a key or a clicker has been used, the truth and dare choices show the key that picks each:
/// T and D, or S and K at a Swedish table. Until then they show their icons alone. A line under the
/// choice says which keys choose and which move between the two.
/// </summary>
public sealed class ChoiceKeys : Component
{
    public Label? hint;
    public Button truthButton = null!;
    public Button dareButton = null!;
    public Picture truth = null!;
    public Picture dare = null!;

    /// <summary>The pictures with the key shown, one per language in the order of <see cref="GameLanguage"/>.</summary>
    public Picture[] truthWithKey = [];
    public Picture[] dareWithKey = [];

    protected internal override void EveryFrame()
    {
        var keys = Scene.Input.KeysUsed;
        var language = Scene.Service<GameManager>().gameLanguage;
        truthButton.Picture = keys ? In(truthWithKey, language) : truth;
        dareButton.Picture = keys ? In(dareWithKey, language) : dare;
        if (hint is not null)
        {
            // The line says which keys choose for as long as the choice is on screen, and fades with it.
            hint.Active = truthButton.ActiveInHierarchy;
            hint.Color = Color.White with { A = truthButton.Label?.Color.A ?? 1f };
        }
    }

    // The language's own keys; a value that is no language gets English's.
    private static Picture In(Picture[] pictures, GameLanguage language) => pictures[language.Column()];
}
