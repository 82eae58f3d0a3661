using Kalas.Menus;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Scene;

/// <summary>
/// The players screen: a name typed into the field, with the keys on the screen for a pointer alone,
/// joins the list of the table, whose seats move up, move down or leave. Portrait puts the field
/// and the keys over the list; landscape gives the list the left and the typing the right.
/// </summary>
public static class PlayersScreen
{
    // Where each element sits and the largest size of its text: portrait, then landscape.
    private static readonly Oriented<Rect> Title = new(new(300, 160, 480, 110), new(1020, 110, 860, 100));
    private static readonly Oriented<float> TitleSize = new(72, 72);
    private static readonly Oriented<Rect> Clear = new(new(790, 160, 250, 110), new(1560, 12, 320, 84));
    private static readonly Oriented<Rect> Field = new(new(70, 300, 720, 120), new(1020, 236, 640, 110));
    private static readonly Oriented<float> FieldSize = new(60, 56);
    private static readonly Oriented<Rect> Add = new(new(810, 300, 200, 120), new(1680, 236, 200, 110));
    private static readonly Oriented<Rect> Message = new(new(70, 430, 740, 64), new(1020, 356, 860, 70));
    private static readonly Oriented<Rect> UndoPlace = new(new(70, 426, 940, 80), new(1020, 350, 860, 92));
    private static readonly Oriented<Rect> Keyboard = new(new(70, 510, 940, 374), new(1020, 446, 860, 382));
    private static readonly Oriented<float> KeySize = new(40, 40);

    // The list, one row per seat; the landscape rows keep in step with the field's, so Tab reads across.
    private static readonly Oriented<Rect> FirstRow = new(new(70, 910, 940, 56), new(60, 120, 900, 52));
    private static readonly Oriented<Grid> RowGrid = new(new(62), new(58));
    private static readonly Oriented<Rect> RowName = new(new(24, 0, 660, 56), new(24, 0, 620, 52));
    private static readonly Oriented<float> RowNameSize = new(46, 42);
    private static readonly Oriented<Rect> RowUp = new(new(700, 0, 72, 56), new(658, 0, 72, 52));
    private static readonly Oriented<Rect> RowDown = new(new(784, 0, 72, 56), new(740, 0, 72, 52));
    private static readonly Oriented<Rect> RowRemove = new(new(866, 0, 72, 56), new(822, 0, 72, 52));

    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "PlayersMenu", DesignSpace.Full, active: false);
        var menu = new PlayersMenu { roster = context.Roster, statusColor = Color.White, refusalColor = Palette.Accent };

        // A presenter's next key leaves too: on this screen Space and the arrows belong to the typing.
        Ui.BackButton(screen, "PlayersBack").Bind(nav.TogglePlayersMenu).Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu).On(InputAction.Main);
        Ui.Text(screen, "PlayersTitle", Title, TitleSize, SceneTexts.PlayersTitle, bold: true);
        menu.clearButton = Ui.LiveButton(screen, "ClearPlayers", Clear, size: 40).Bind(menu.ClearAll);

        var field = screen.Add(new TextField("NameField")
        {
            Placement = Field,
            FontSizes = FieldSize,
            MaxLength = PlayerNames.MaxLength,
            Accepts = PlayerNames.IsPrintable,
            Capitals = TextCapitals.Words,
            Color = Palette.ButtonText,
            Fill = Palette.ButtonFace,
        });
        menu.nameField = field;
        // The ring starts on Add, not on Clear all, which reads first but only empties the table.
        Ui.Button(screen, "AddPlayer", Add, SceneTexts.Add, face: Palette.Accent, text: Palette.ButtonText, size: 44).Bind(menu.Add).FirstAction = true;
        menu.message = Ui.Backed(Ui.Label(screen, "PlayersMessage", Message, 40));
        OnScreenKeyboard.Build(screen, "Keyboard", Keyboard, KeySize);

        // Over the message for a few seconds after a player was taken away: who, and Undo.
        menu.undo = UndoBar.Build(screen, "PlayersUndo", UndoPlace, 30);

        for (var seat = 0; seat < PlayerNames.MaxPlayers; seat++)
        {
            var name = $"Seat{seat + 1}";
            var row = Ui.Card(screen, name, Ui.Cell(FirstRow, RowGrid, seat), Palette.TextCard);
            row.CornerRadius = 20;
            var label = Ui.Label(row, name + "Name", RowName, RowNameSize, align: TextAlign.Left);
            var up = SmallButton(row, name + "Up", RowUp, Pictures.MoveUp).Bind(menu.MoveUp, seat);
            var down = SmallButton(row, name + "Down", RowDown, Pictures.MoveDown).Bind(menu.MoveDown, seat);
            var remove = SmallButton(row, name + "Remove", RowRemove, Pictures.Remove).Bind(menu.Remove, seat);
            menu.rows.Add(new PlayerRow(row, label, up, down, remove));
        }

        screen.AddComponent(menu);
        return screen;
    }

    // The way to the phones' room, beside the status line in portrait and the title in landscape.
    private static readonly Oriented<Rect> Phones = new(new(820, 426, 220, 72), new(1640, 116, 240, 84));

    /// <summary>The way to the room screen, added only where the host can serve the phones.</summary>
    public static Button AddPhonesButton(Panel screen, SceneContext context) =>
        Ui.Button(screen, "OpenRoom", Phones, SceneTexts.Phones, size: 36)
            .Bind(context.Navigation.TogglePlayersMenu).Bind(context.Navigation.ToggleRoomMenu);

    private static Button SmallButton(Element row, string name, Oriented<Rect> layout, Picture picture) =>
        row.Add(new Button(name) { Placement = layout, Picture = picture, Color = Palette.ButtonFace });
}
