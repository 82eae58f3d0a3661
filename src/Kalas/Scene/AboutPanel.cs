using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The about screen's settings inside the help menu: the language, the privacy note and the reset of used prompts.</summary>
public static class AboutPanel
{
    public static Panel Build(Element parent, SceneContext context)
    {
        var panel = Ui.Panel(parent, "AboutScreen", new Rect(0, 1380, DesignSpace.Width, 540));
        var about = panel.AddComponent(new AboutMenu());
        about.gameManager = context.GameManager;
        about.gameModeManager = context.Rotation;
        about.languageButtonUp = Pictures.LanguageUp;
        about.languageButtonDown = Pictures.LanguageDown;
        about.buttonUpColor = Palette.Unchecked;
        about.buttonDownColor = Palette.Checked;

        Ui.Text(panel, "SettingsTitle", new Rect(60, 0, 960, 70), 52, "Settings", "Inställningar", bold: true);

        // The box opens beside the button that opens it, so the help texts above stay uncovered.
        about.changeLanguageButton = Ui.Button(panel, "ChangeLanguage", new Rect(60, 90, 440, 150), "Change language", "Byt språk", size: 52)
            .Bind(about.ToggleLanguage);

        // Beside the language button, where the language box covers it while a language is being picked.
        var privacy = Ui.Text(
            panel,
            "PrivacyNote",
            new Rect(540, 90, 480, 150),
            32,
            "The adverts are the game's own, made inside the app. Nothing is sent anywhere. No tracking.",
            "Reklamen är spelets egen och skapas i appen. Inget skickas någonstans. Ingen spårning.",
            align: TextAlign.Left);
        privacy.Color = Palette.Muted;

        var box = Ui.Card(panel, "ChangeLanguageBox", new Rect(530, 90, 490, 150), Palette.Overlay);
        box.BlocksInput = true;
        box.Active = false;
        about.changeLanguageBox = box;

        // Each language is named in its own tongue, whichever is in force.
        about.englishButton = LanguageButton(box, "EnglishButton", 15, "English").Bind(about.SelectLanguage, 0);
        about.swedishButton = LanguageButton(box, "SwedishButton", 255, "Svenska").Bind(about.SelectLanguage, 1);

        var reset = new Rect(60, 280, 420, 150);
        var textSize = Ui.LiveButton(panel, "TextSize", new Rect(500, 280, 250, 150), size: 44)
            .Bind(context.TextSize.CycleTextSize);
        context.TextSize.label = textSize.Label;
        var sound = Ui.LiveButton(panel, "Sound", new Rect(770, 280, 250, 150), size: 44)
            .Bind(context.Sound.CycleSound);
        context.Sound.label = sound.Label;
        Ui.Button(panel, "ResetPrompts", reset, "Reset used prompts", "Återställ använda frågor", size: 52)
            .Bind(about.ResetAllGameModes);
        about.resettedButtonBlock = Blockers.Build(panel, "ResetBlocker", reset);

        var totals = panel.AddComponent(new DeckTotals { gameModeManager = context.Rotation });
        
        // Room for two lines, as the Swedish names of the tables run longer.
        totals.totals = Ui.Label(panel, "DeckTotals", new Rect(60, 440, 960, 90), 32);
        totals.totals.Color = Palette.Muted;
        return panel;
    }

    private static Button LanguageButton(Panel box, string name, float x, string language)
    {
        var button = box.Add(new Button(name) { Layout = new Rect(x, 15, 220, 120), Picture = Pictures.LanguageUp, Color = Palette.ButtonFace });
        var label = Ui.Label(button, name + "Label", new Rect(12, 8, 196, 104), 48, bold: true);
        label.Text = language;
        label.Color = Palette.Unchecked;
        label.Outline = Color.Clear;
        return button;
    }
}
