using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The game mode selection screen, under the main menu's title in portrait and beside it in
/// landscape, where the start menu's buttons stood: one checkbox row per mode.
/// </summary>
public static class SelectionScreen
{
    // Where each element sits: portrait, then landscape. Row k lies k steps below the first.
    private static readonly Oriented<Rect> FirstRow = new(new(140, 700, 800, 130), new(1060, 160, 760, 108));
    private static readonly Oriented<Grid> Rows = new(new(150), new(124));
    private static readonly Oriented<Rect> Done = new(new(140, 1640, 800, 150), new(1060, 920, 760, 120));
    private static readonly Oriented<float> RowTextSize = new(56, 52);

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

        Ui.Button(screen, "SelectionBack", Done, "Done", "Klar", size: new(60, 56))
            .Bind(nav.ToggleSelectGameModeMenu).Bind(nav.ToggleStartMenu).On(InputAction.Back);
        return screen;
    }

    /// <summary>
    /// A whole row is the mode's button, named and tagged by its settings key. Its picture is the
    /// checkbox look, drawn with the box in the square at the row's left end; the label fills the rest.
    /// </summary>
    private static Button Row(Panel screen, int index, string mode, string english, string swedish)
    {
        var layout = Ui.Cell(FirstRow, Rows, index);
        var button = screen.Add(new Button(mode + "Toggle") { Tag = mode, Placement = layout, Picture = Pictures.CheckboxOn, Color = Palette.ButtonFace });
        var text = layout.Select(r => new Rect(r.Height + 10, 8, r.Width - r.Height - 40, r.Height - 16));
        var label = Ui.Text(button, mode + "Label", text, RowTextSize, english, swedish, bold: true, align: TextAlign.Left);
        label.Color = Palette.Checked;
        return button;
    }
}
