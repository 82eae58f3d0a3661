using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>Shows the English or Swedish text on its element's label and follows language changes by itself.</summary>
public sealed class TranslateText : Component
{
    public string englishText = string.Empty;
    public string swedishText = string.Empty;
    public Label? textMeshAsset;

    public TranslateText()
    {
    }

    public TranslateText(string english, string swedish)
    {
        englishText = english;
        swedishText = swedish;
    }

    protected internal override void BeforeFirstFrame()
    {
        textMeshAsset = Element as Label;
        SetText();
    }

    // Set every frame, so a change of language anywhere shows from the next frame on.
    protected internal override void EveryFrame() => SetText();

    private void SetText()
    {
        // A language value that is neither leaves the text as it is.
        if (textMeshAsset is not null)
        {
            textMeshAsset.Text = Bilingual.OrDefault(Scene.Service<GameManager>().gameLanguage, englishText, swedishText) ?? textMeshAsset.Text;
        }
    }
}
