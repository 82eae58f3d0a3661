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
        if (textMeshAsset is null)
        {
            return;
        }

        switch (GameManager.Instance.gameLanguage)
        {
            case GameLanguage.Swedish:
                textMeshAsset.Text = swedishText;
                break;
            case GameLanguage.English:
                textMeshAsset.Text = englishText;
                break;
        }
    }
}
