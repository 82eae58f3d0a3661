using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Menus;

/// <summary>
/// The about screen's two settings. A tap on English or Swedish only marks it; the change-language
/// button applies and saves the marked language as it closes the box. The reset empties the used
/// prompts of every mode that keeps them, and is blocked until the game screen was opened.
/// </summary>
public sealed class AboutMenu : Component
{
    public Panel resettedButtonBlock = null!;
    public Element changeLanguageButton = null!;
    public Panel changeLanguageBox = null!;
    public Image englishButton = null!;
    public Image swedishButton = null!;
    public Picture languageButtonUp = null!;
    public Picture languageButtonDown = null!;
    public Color buttonUpColor;
    public Color buttonDownColor;
    public GameManager gameManager = null!;
    public GameModeManager gameModeManager = null!;
    public int selectedLanguage;
    public bool showChangeLanguageBox;

    /// <summary>
    /// A number that is neither language matches no case, so the earlier mark and both looks stay
    /// as they were.
    /// </summary>
    public void SelectLanguage(int language)
    {
        switch (language)
        {
            case (int)GameLanguage.English:
                selectedLanguage = language;
                SetLook(englishButton, marked: true);
                SetLook(swedishButton, marked: false);
                break;
            case (int)GameLanguage.Swedish:
                selectedLanguage = language;
                SetLook(englishButton, marked: false);
                SetLook(swedishButton, marked: true);
                break;
        }
    }

    /// <summary>
    /// Serves opening and closing alike: opened straight after Shown, the mark equals the language
    /// in force, so nothing is written.
    /// </summary>
    public void ToggleLanguage()
    {
        if ((int)gameManager.gameLanguage != selectedLanguage)
        {
            gameManager.gameLanguage = (GameLanguage)selectedLanguage;
            gameManager.Settings.SetInt(SettingsKeys.Language, selectedLanguage);
            gameManager.Settings.Save();
        }

        showChangeLanguageBox = !showChangeLanguageBox;
        changeLanguageBox.Active = showChangeLanguageBox;
    }

    public void ResetAllGameModes()
    {
        List<(List<string> Used, string[] Was)> kept = [];
        if (gameManager.gameModesCanReset)
        {
            foreach (var deck in gameModeManager.Decks)
            {
                Reset(deck.Used, kept);
            }
        }

        resettedButtonBlock.Show();
        if (kept.Count == 0)
        {
            return;
        }

        // The reset acts at once, as it always did; for a few seconds Undo puts the used prompts back.
        undo?.Offer(MenuTexts.PromptsReset.Say(gameManager.gameLanguage), () =>
        {
            foreach (var (used, was) in kept)
            {
                used.AddRange(was);
            }

            resettedButtonBlock.Hide();
        });
    }

    /// <summary>The bar that offers to undo a reset for a few seconds.</summary>
    public UndoOffer? undo;

    protected internal override void Shown()
    {
        resettedButtonBlock.Active = !gameManager.gameModesCanReset;
        showChangeLanguageBox = false;
        changeLanguageBox.Hide();
        // Drops a mark that was never applied on an earlier visit.
        SelectLanguage((int)gameManager.gameLanguage);
    }

    private static void Reset(List<string>? used, List<(List<string> Used, string[] Was)> kept)
    {
        if (used is not null)
        {
            kept.Add((used, [.. used]));
            PromptPool.Reset(used);
        }
    }

    private void SetLook(Image button, bool marked)
    {
        button.Picture = marked ? languageButtonDown : languageButtonUp;
        button.FindLabel()?.Color = marked ? buttonDownColor : buttonUpColor;
    }
}
