using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The about screen's settings inside the help menu: the language, the privacy note, the text size,
/// the sound and the reset of used prompts. Under the help pages in portrait, two or three abreast;
/// a column beside them in landscape, the text size and the sound side by side.
/// </summary>
public static class AboutPanel
{
    // Where each element sits and the largest size of its text, in the panel: portrait, then landscape.
    private static readonly Oriented<Rect> Area = new(new(0, 1380, 1080, 540), new(1240, 110, 620, 940));
    private static readonly Oriented<Rect> Title = new(new(60, 0, 960, 70), new(0, 10, 620, 90));
    private static readonly Oriented<Rect> ChangeLanguage = new(new(60, 90, 440, 150), new(0, 120, 620, 130));
    private static readonly Oriented<Rect> Privacy = new(new(540, 90, 480, 150), new(20, 270, 580, 140));
    private static readonly Oriented<Rect> LanguageBox = new(new(530, 90, 490, 150), new(0, 265, 620, 150));
    private static readonly Oriented<Rect> EnglishButton = new(new(15, 15, 220, 120), new(20, 15, 280, 120));
    private static readonly Oriented<Rect> SwedishButton = new(new(255, 15, 220, 120), new(320, 15, 280, 120));
    private static readonly Oriented<Rect> Reset = new(new(60, 280, 420, 150), new(0, 580, 620, 130));
    private static readonly Oriented<Rect> TextSize = new(new(500, 280, 250, 150), new(0, 430, 300, 130));
    private static readonly Oriented<Rect> Sound = new(new(770, 280, 250, 150), new(320, 430, 300, 130));
    private static readonly Oriented<Rect> Totals = new(new(60, 440, 960, 90), new(0, 730, 620, 120));
    private static readonly Oriented<float> SettingSize = new(44, 46);

    public static Panel Build(Element parent, SceneContext context)
    {
        var panel = Ui.Panel(parent, "AboutScreen", Area);
        var about = panel.AddComponent(new AboutMenu());
        about.gameManager = context.GameManager;
        about.gameModeManager = context.Rotation;
        about.languageButtonUp = Pictures.LanguageUp;
        about.languageButtonDown = Pictures.LanguageDown;
        about.buttonUpColor = Palette.Unchecked;
        about.buttonDownColor = Palette.Checked;

        Ui.Text(panel, "SettingsTitle", Title, 52, "Settings", "Inställningar", bold: true);

        // The box opens beside the button that opens it (under it in landscape), so the help texts stay uncovered.
        about.changeLanguageButton = Ui.Button(panel, "ChangeLanguage", ChangeLanguage, "Change language", "Byt språk", size: 52)
            .Bind(about.ToggleLanguage);

        // Where the language box covers it while a language is being picked.
        var privacy = Ui.Text(
            panel,
            "PrivacyNote",
            Privacy,
            32,
            "The adverts are the game's own, made inside the app. Nothing is sent anywhere. No tracking.",
            "Reklamen är spelets egen och skapas i appen. Inget skickas någonstans. Ingen spårning.",
            align: TextAlign.Left);
        privacy.Color = Palette.Muted;

        var box = Ui.Card(panel, "ChangeLanguageBox", LanguageBox, Palette.Overlay);
        box.BlocksInput = true;
        box.Active = false;
        about.changeLanguageBox = box;

        // Each language is named in its own tongue, whichever is in force.
        about.englishButton = LanguageButton(box, "EnglishButton", EnglishButton, "English").Bind(about.SelectLanguage, 0);
        about.swedishButton = LanguageButton(box, "SwedishButton", SwedishButton, "Svenska").Bind(about.SelectLanguage, 1);

        var textSize = Ui.LiveButton(panel, "TextSize", TextSize, SettingSize)
            .Bind(context.TextSize.CycleTextSize);
        context.TextSize.label = textSize.Label;
        var sound = Ui.LiveButton(panel, "Sound", Sound, SettingSize)
            .Bind(context.Sound.CycleSound);
        context.Sound.label = sound.Label;
        Ui.Button(panel, "ResetPrompts", Reset, "Reset used prompts", "Återställ använda frågor", size: 52)
            .Bind(about.ResetAllGameModes);
        about.resettedButtonBlock = Blockers.Build(panel, "ResetBlocker", Reset);

        var totals = panel.AddComponent(new DeckTotals { gameModeManager = context.Rotation });

        // Room for two lines, as the Swedish names of the tables run longer.
        totals.totals = Ui.Label(panel, "DeckTotals", Totals, 32);
        totals.totals.Color = Palette.Muted;
        return panel;
    }

    private static Button LanguageButton(Panel box, string name, Oriented<Rect> layout, string language)
    {
        var button = box.Add(new Button(name) { Placement = layout, Picture = Pictures.LanguageUp, Color = Palette.ButtonFace });
        var label = Ui.Label(button, name + "Label", layout.Select(r => new Rect(12, 8, r.Width - 24, r.Height - 16)), 48, bold: true);
        label.Text = language;
        label.Color = Palette.Unchecked;
        label.Outline = Color.Clear;
        return button;
    }
}
