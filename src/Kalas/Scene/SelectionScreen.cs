using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The game mode selection screen, under the main menu's title in portrait and beside it in
/// landscape, where the start menu's buttons stood: a title, a line saying the rows are switches,
/// and one switch row per mode.
/// </summary>
public static class SelectionScreen
{
    // Where each element sits: portrait, then landscape. Row k lies k steps below the first.
    private static readonly Oriented<Rect> Title = new(new(60, 630, 960, 92), new(80, 790, 900, 100));
    private static readonly Oriented<float> TitleSize = new(64, 72);
    private static readonly Oriented<Rect> Hint = new(new(60, 724, 960, 62), new(80, 892, 900, 70));
    private static readonly Oriented<float> HintSize = new(38, 42);
    private static readonly Oriented<Rect> FirstRow = new(new(140, 796, 800, 124), new(1060, 160, 760, 108));
    private static readonly Oriented<Grid> Rows = new(new(140), new(124));
    private static readonly Oriented<Rect> Done = new(new(140, 1660, 800, 140), new(1060, 920, 760, 120));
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

        Ui.Text(screen, "SelectionTitle", Title, TitleSize, SceneTexts.GameModes, bold: true);
        Ui.Backed(Ui.Text(screen, "SelectionHint", Hint, HintSize, SceneTexts.SelectionHint));

        // The names are read as one list, so they share a size.
        var names = new TextSizeGroup();
        foreach (var (index, mode) in GameModes.All.Index())
        {
            Row(screen, index, mode.Key, mode.Name.Cell(GameLanguage.English), mode.Name.Cell(GameLanguage.Swedish), names).Bind(modes.Toggle, mode.Key);
        }

        Ui.Button(screen, "SelectionBack", Done, SceneTexts.Done, size: new(60, 56))
            .Bind(nav.ToggleSelectGameModeMenu).Bind(nav.ToggleStartMenu).On(InputAction.Back);
        return screen;
    }

    /// <summary>
    /// A whole row is the mode's button, named and tagged by its settings key. Its picture is the
    /// switch look, drawn with the switch at the row's left end; the label fills the rest.
    /// </summary>
    private static Button Row(Panel screen, int index, string mode, string english, string swedish, TextSizeGroup names)
    {
        var layout = RowPlace(index, GameModes.All.Count);
        var button = screen.Add(new Button(mode + "Toggle") { Tag = mode, Placement = layout, Picture = Pictures.CheckboxOn, Color = Palette.ButtonFace });
        var text = layout.Select(r => new Rect(r.Height + 20, 8, r.Width - r.Height - 50, r.Height - 16));
        var label = Ui.Text(button, mode + "Label", text, RowTextSize, english, swedish, bold: true, align: TextAlign.Left);
        label.Color = Palette.Checked;
        label.Wrap = false;
        label.SizeGroup = names;
        return button;
    }

    // The rows keep their step while every mode fits above Done; more modes close the rows up, each
    // thinner by as much, so the screen lists as many as the table has.
    internal static Oriented<Rect> RowPlace(int index, int count) =>
        new(RowPlace(FirstRow.Portrait, Rows.Portrait, Done.Portrait, index, count), RowPlace(FirstRow.Landscape, Rows.Landscape, Done.Landscape, index, count));

    private static Rect RowPlace(Rect first, Grid rows, Rect done, int index, int count)
    {
        var step = Math.Min(rows.RowStep, (done.Y - first.Y) / count);
        return new Grid(step).Place(first with { Height = first.Height - (rows.RowStep - step) }, index);
    }
}
