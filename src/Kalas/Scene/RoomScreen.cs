using Kalas.Menus;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Scene;

/// <summary>
/// The room screen, reached from the players screen: a large QR code of the link with the link in
/// large type, the room's code for a phone that opened the bare address, the buttons, and the phones
/// that joined. Portrait stacks them; landscape gives the code the left and the rest the right.
/// </summary>
public static class RoomScreen
{
    // Where each element sits and the largest size of its text: portrait, then landscape.
    private static readonly Oriented<Rect> Title = new(new(300, 160, 480, 110), new(960, 110, 920, 100));
    private static readonly Oriented<Rect> Qr = new(new(190, 290, 700, 700), new(60, 110, 820, 820));
    private static readonly Oriented<Rect> Link = new(new(30, 1000, 1020, 80), new(20, 940, 900, 80));
    private static readonly Oriented<float> LinkSize = new(44, 40);
    private static readonly Oriented<Rect> Code = new(new(40, 1080, 1000, 120), new(960, 210, 920, 130));
    private static readonly Oriented<float> CodeSize = new(96, 96);
    private static readonly Oriented<Rect> Bare = new(new(40, 1200, 1000, 56), new(960, 340, 920, 60));
    private static readonly Oriented<Rect> Status = new(new(40, 1256, 1000, 56), new(960, 400, 920, 60));
    private static readonly Oriented<float> LineSize = new(36, 36);
    private static readonly Oriented<Rect> Open = new(new(40, 1320, 320, 100), new(960, 470, 290, 90));
    private static readonly Oriented<Rect> Lock = new(new(380, 1320, 320, 100), new(1275, 470, 290, 90));
    private static readonly Oriented<Rect> Address = new(new(720, 1320, 320, 100), new(1590, 470, 290, 90));
    private static readonly Oriented<float> ButtonSize = new(40, 36);

    // Sixteen phones in two columns of eight.
    private static readonly Oriented<Rect> FirstRow = new(new(40, 1440, 490, 52), new(960, 590, 450, 52));
    private static readonly Oriented<Grid> RowGrid = new(new(58, PerColumn: 8, ColumnStep: 510), new(58, PerColumn: 8, ColumnStep: 470));
    private static readonly Oriented<Rect> RowName = new(new(20, 0, 380, 52), new(20, 0, 340, 52));
    private static readonly Oriented<float> RowNameSize = new(38, 38);
    private static readonly Oriented<Rect> RowRemove = new(new(410, 0, 72, 52), new(372, 0, 72, 52));

    public static Panel Build(Element root, SceneContext context, PhoneTable table)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "RoomMenu", DesignSpace.Full, active: false);
        var menu = new RoomMenu { table = table };
        Ui.BackButton(screen, "RoomBack").Bind(nav.ToggleRoomMenu).Bind(nav.TogglePlayersMenu);
        Ui.Text(screen, "RoomTitle", Title, 64, SceneTexts.Phones, bold: true);
        menu.qr = screen.Add(new QrCode("RoomQr") { Placement = Qr });
        menu.link = Ui.Backed(Ui.Label(screen, "RoomLink", Link, LinkSize, bold: true));
        menu.code = Ui.Label(screen, "RoomCode", Code, CodeSize, bold: true);
        menu.bare = Ui.Backed(Ui.Label(screen, "RoomBare", Bare, LineSize));
        menu.status = Ui.Backed(Ui.Label(screen, "RoomStatus", Status, LineSize));
        var buttons = new TextSizeGroup();
        menu.openButton = Ui.LiveButton(screen, "RoomOpen", Open, ButtonSize, buttons).Bind(menu.OpenOrClose);
        menu.lockButton = Ui.LiveButton(screen, "RoomLock", Lock, ButtonSize, buttons).Bind(menu.ToggleLock);
        menu.addressButton = Ui.LiveButton(screen, "RoomAddress", Address, ButtonSize, buttons).Bind(menu.NextAddress);
        for (var i = 0; i < PlayerNames.MaxPlayers; i++)
        {
            var name = $"Phone{i + 1}";
            var row = Ui.Card(screen, name, Ui.Cell(FirstRow, RowGrid, i), Palette.TextCard);
            row.CornerRadius = 20;
            var label = Ui.Label(row, name + "Name", RowName, RowNameSize, align: TextAlign.Left);
            var remove = row.Add(new Button(name + "Remove") { Placement = RowRemove, Picture = Pictures.Remove, Color = Palette.ButtonFace }).Bind(menu.Remove, i);
            row.Active = false;
            menu.rows.Add((row, label, remove));
        }

        screen.AddComponent(menu);
        return screen;
    }
}
