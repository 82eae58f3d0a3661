using Kalas.Core;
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
    // The version sits at the title's right in portrait and at the foot of the column in landscape.
    private static readonly Oriented<Rect> Title = new(new(300, 0, 480, 68), new(0, 10, 620, 90));
    private static readonly Oriented<Rect> Version = new(new(800, 8, 220, 52), new(140, 884, 340, 48));
    private static readonly Oriented<float> TitleSize = new(48, 52);
    private static readonly Oriented<Rect> ChangeLanguage = new(new(60, 74, 440, 120), new(0, 110, 620, 120));
    // In portrait the box reaches down over the whole of the privacy note beside the reset, so no
    // line of it shows cut in half under the box's foot.
    private static readonly Oriented<Rect> LanguageBox = new(new(540, 70, 480, 252), new(0, 240, 620, 144));

    // Under the two languages: the language marked takes over when the box closes, not before.
    private static readonly Oriented<Rect> LanguageHint = new(new(16, 150, 448, 84), new(20, 98, 580, 44));
    private static readonly Oriented<float> LanguageHintSize = new(32, 30);
    private static readonly Oriented<Rect> EnglishButton = new(new(16, 24, 216, 112), new(20, 8, 280, 88));
    private static readonly Oriented<Rect> SwedishButton = new(new(248, 24, 216, 112), new(320, 8, 280, 88));

    // The reset has a row of its own in portrait, beside the privacy note, so the text size and the
    // sound can share the next; in landscape the note sits where the language box opens.
    private static readonly Oriented<Rect> Reset = new(new(60, 206, 470, 110), new(0, 630, 620, 110));
    private static readonly Oriented<Rect> Privacy = new(new(555, 200, 465, 122), new(20, 244, 580, 132));
    private static readonly Oriented<Rect> TextSize = new(new(60, 328, 465, 110), new(0, 390, 620, 110));
    private static readonly Oriented<Rect> Sound = new(new(555, 328, 465, 110), new(0, 510, 620, 110));
    private static readonly Oriented<Rect> Totals = new(new(60, 448, 960, 92), new(0, 752, 620, 120));
    private static readonly Oriented<float> ButtonSize = new(46, 50);
    private static readonly Oriented<float> LanguageSize = new(46, 48);
    private static readonly Oriented<float> SmallSize = 32;
    private static readonly Oriented<float> VersionSize = 28;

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

        Ui.Text(panel, "SettingsTitle", Title, TitleSize, SceneTexts.SettingsTitle, bold: true);

        // Which build this is, for a player who reports a fault; the same in both languages.
        var version = Ui.Backed(Ui.Label(panel, "Version", Version, VersionSize));
        version.Text = GameVersion.Line;
        version.Wrap = false;

        // The settings' buttons read as one set, so their names share a size.
        var buttons = new TextSizeGroup();

        var changeLanguage = Ui.Button(panel, "ChangeLanguage", ChangeLanguage, SceneTexts.ChangeLanguage, size: ButtonSize, group: buttons)
            .Bind(about.ToggleLanguage);
        about.changeLanguageButton = changeLanguage;

        // Where the language box covers it while a language is being picked.
        Ui.Backed(Ui.Text(
            panel,
            "PrivacyNote",
            Privacy,
            SmallSize,
            SceneTexts.PrivacyNote,
            align: TextAlign.Left));

        // The box opens beside the button that opens it (under it in landscape), so the help texts
        // stay uncovered; Back closes it as its button does, applying the language marked.
        var box = Ui.Card(panel, "ChangeLanguageBox", LanguageBox, Palette.Overlay);
        changeLanguage.OnWhileOpen(box, InputAction.Back);
        box.BlocksInput = true;
        box.Active = false;
        about.changeLanguageBox = box;

        // Each language is named in its own tongue, whichever is in force.
        var languages = new TextSizeGroup();
        about.englishButton = LanguageButton(box, "EnglishButton", EnglishButton, "English", languages).Bind(about.SelectLanguage, 0);
        about.swedishButton = LanguageButton(box, "SwedishButton", SwedishButton, "Svenska", languages).Bind(about.SelectLanguage, 1);
        Ui.Text(box, "LanguageHint", LanguageHint, LanguageHintSize, SceneTexts.LanguageHint);

        var textSize = Ui.LiveButton(panel, "TextSize", TextSize, ButtonSize, buttons)
            .Bind(context.TextSize.CycleTextSize);
        context.TextSize.label = textSize.Label;
        var sound = Ui.LiveButton(panel, "Sound", Sound, ButtonSize, buttons)
            .Bind(context.Sound.CycleSound);
        context.Sound.label = sound.Label;
        Ui.Button(panel, "ResetPrompts", Reset, SceneTexts.ResetPrompts, size: ButtonSize, group: buttons)
            .Bind(about.ResetAllGameModes);

        // Locked until a round has used some prompts, and again right after a reset.
        about.resettedButtonBlock = Blockers.Build(panel, "ResetBlocker", Reset, SceneTexts.PlayFirst, ButtonSize);

        // Over the reset's place for a few seconds after it: what was done, and Undo.
        about.undo = UndoBar.Build(panel, "ResetUndo", Reset, SmallSize);

        var totals = panel.AddComponent(new DeckTotals { gameModeManager = context.Rotation });

        // Room for two lines, as the Swedish names of the tables run longer.
        totals.totals = Ui.Backed(Ui.Label(panel, "DeckTotals", Totals, SmallSize));
        return panel;
    }

    private static Button LanguageButton(Panel box, string name, Oriented<Rect> layout, string language, TextSizeGroup group)
    {
        var button = box.Add(new Button(name) { Placement = layout, Picture = Pictures.LanguageUp, Color = Palette.ButtonFace });

        // Clear of the rounded ends, as every button's name is.
        var label = Ui.Label(button, name + "Label", layout.Select(r => new Rect(24, 8, r.Width - 48, r.Height - 16)), LanguageSize, bold: true);
        label.Text = language;
        label.Color = Palette.Unchecked;
        label.Outline = Color.Clear;
        label.Wrap = false;
        label.SizeGroup = group;
        return button;
    }
}
