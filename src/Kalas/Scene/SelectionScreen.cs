using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The game mode selection screen, under the main menu's title: one checkbox row per mode.</summary>
public static class SelectionScreen
{
    private const float RowX = 140;
    private const float RowWidth = 800;
    private const float RowHeight = 130;
    private const float FirstRowY = 700;
    private const float RowStep = 150;

    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "SelectGameModeMenu", DesignSpace.Full, active: false);
        var modes = screen.AddComponent(context.GameModes);
        modes.checkButton = Pictures.CheckboxOn;
        modes.uncheckButton = Pictures.CheckboxOff;
        modes.checkColor = Palette.Checked;
        modes.uncheckColor = Palette.Unchecked;
        modes.gameManager = context.GameManager;

        Row(screen, 0, SettingsKeys.NeverHaveIEver, "Never have I ever", "Jag har aldrig").Bind(modes.ToggleNeverHaveIEver);
        Row(screen, 1, SettingsKeys.WhoIsMostLikely, "Who is most likely", "Vem i rummet").Bind(modes.ToggleWhoIsMostLikely);
        Row(screen, 2, SettingsKeys.GuessAroundTheTable, "Guess around the table", "Gissa bordet runt").Bind(modes.ToggleGuessAroundTheTable);
        Row(screen, 3, SettingsKeys.TruthOrDare, "Truth or dare", "Sanning eller konsekvens").Bind(modes.ToggleTruthOrDare);
        Row(screen, 4, SettingsKeys.Challenges, "Challenges", "Utmaningar").Bind(modes.ToggleChallenges);
        Row(screen, 5, SettingsKeys.Toast, "Toast", "Skål").Bind(modes.ToggleToast);

        Ui.Button(screen, "SelectionBack", new Rect(140, 1640, 800, 150), "Done", "Klar")
            .Bind(nav.ToggleSelectGameModeMenu).Bind(nav.ToggleStartMenu).On(InputAction.Back);
        return screen;
    }

    /// <summary>
    /// A whole row is the mode's button, named and tagged by its settings key. Its picture is the
    /// checkbox look, drawn with the box in the square at the row's left end; the label fills the rest.
    /// </summary>
    private static Button Row(Panel screen, int index, string mode, string english, string swedish)
    {
        var layout = new Rect(RowX, FirstRowY + (index * RowStep), RowWidth, RowHeight);
        var button = screen.Add(new Button(mode + "Toggle") { Tag = mode, Layout = layout, Picture = Pictures.CheckboxOn, Color = Palette.ButtonFace });
        var label = Ui.Text(button, mode + "Label", new Rect(RowHeight + 10, 8, RowWidth - RowHeight - 40, RowHeight - 16), 56, english, swedish, bold: true, align: TextAlign.Left);
        label.Color = Palette.Checked;
        return button;
    }
}
