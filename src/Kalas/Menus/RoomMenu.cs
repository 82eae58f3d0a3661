using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Menus;

/// <summary>
/// Drives the room screen: the QR code of the link and the link under it, the room's code, the
/// phones that joined with a way to remove each, and the buttons that open and close the room, lock
/// it and choose the address it listens on. Redrawn only when the room or the language changed.
/// </summary>
public sealed class RoomMenu : Component
{
    public PhoneTable table = null!;
    public QrCode qr = null!;
    public Label link = null!;
    public Label code = null!;
    public Label bare = null!;
    public Label status = null!;
    public Button openButton = null!;
    public Button lockButton = null!;
    public Button addressButton = null!;
    public readonly List<(Panel Row, Label Name, Button Remove)> rows = [];

    private IReadOnlyList<string> addresses = [];
    private int address;
    private int seenVersion = -1;
    private GameLanguage seenLanguage = (GameLanguage)(-1);
    private string encoded = string.Empty;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    private PhoneRoom Room => table.room;

    /// <summary>The address the room opens on: the named one, else the first of the machine's.</summary>
    public string? Address => table.Authority ?? (addresses.Count > 0 ? addresses[address % addresses.Count] : null);

    protected internal override void Shown()
    {
        // The address named at launch stays the first choice, so a room that could not open there is tried there again.
        if (!Room.IsOpen)
        {
            var found = table.host.Addresses();
            addresses = table.host.OpenAtLaunch is { } named ? [named, .. found.Where(a => a != named)] : found;
        }

        seenVersion = -1;
        Refresh();
    }

    protected internal override void EveryFrame()
    {
        if (Room.Version != seenVersion || Language != seenLanguage)
        {
            Refresh();
        }
    }

    /// <summary>Opens the room on the chosen address, or closes it.</summary>
    public void OpenOrClose()
    {
        if (Room.IsOpen)
        {
            table.Close();
        }
        else if (Address is { } chosen)
        {
            table.Open(chosen);
        }

        Refresh();
    }

    public void ToggleLock()
    {
        if (Room.IsOpen)
        {
            Room.Lock(!Room.Locked);
        }
    }

    /// <summary>The next of the machine's addresses, while the room is closed.</summary>
    public void NextAddress()
    {
        if (!Room.IsOpen && addresses.Count > 1)
        {
            address = (address + 1) % addresses.Count;
            Refresh();
        }
    }

    public void Remove(int row)
    {
        if (row < Room.Phones.Count)
        {
            Room.Remove(Room.Phones[row]);
        }
    }

    private void Refresh()
    {
        seenVersion = Room.Version;
        seenLanguage = Language;
        var open = Room.IsOpen;
        // Made again only for a new link: a phone coming or going changes the list, not the code.
        var shown = open ? table.Link : string.Empty;
        if (shown != encoded)
        {
            encoded = shown;
            qr.Modules = open ? table.host.Encode(shown) : QrModules.None;
        }

        qr.Active = open;
        link.Text = open ? table.Link : string.Empty;
        code.Text = open ? Room.Code : string.Empty;
        bare.Text = open ? MenuTexts.RoomOrOpen.Say(Language, ("address", $"http://{table.Authority}/")) : string.Empty;
        status.Text = table.Problem is { } problem
            ? MenuTexts.RoomCouldNotOpen.Say(Language) + problem
            : (!open
                ? Address is null ? MenuTexts.RoomNoNetwork : MenuTexts.RoomJoinOverWifi
                : Room.Locked ? MenuTexts.RoomLocked : MenuTexts.RoomScan).Say(Language);
        SetLabel(openButton, (open ? MenuTexts.RoomClose : MenuTexts.RoomOpen).Say(Language));
        SetLabel(lockButton, (Room.Locked ? MenuTexts.RoomUnlock : MenuTexts.RoomLock).Say(Language));
        lockButton.Enabled = open;
        SetLabel(addressButton, Address ?? MenuTexts.RoomNoAddress.Say(Language));
        addressButton.Enabled = !open && addresses.Count > 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var (row, name, _) = rows[i];
            row.Active = i < Room.Phones.Count;
            name.Text = i < Room.Phones.Count ? RoomTexts.PhoneLine(Room.Phones[i], Language) : string.Empty;
        }
    }

    private static void SetLabel(Button button, string text)
    {
        if (button.Label is { } label)
        {
            label.Text = text;
        }
    }
}
