using Kalas.Cards;
using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The cards screen: the five tables a group writes cards for, a card typed into the field in
/// English or Swedish with the keys on the screen for a pointer alone, and the picked table's own
/// cards in a list a page at a time. The share view takes the writing's place, for a pack's path.
/// Portrait puts the typing over the list; landscape gives the list the left and the typing the right.
/// </summary>
public static class CardsScreen
{
    // Where each element sits and the largest size of its text: portrait, then landscape.
    private static readonly Oriented<Rect> Title = new(new(300, 160, 480, 110), new(1020, 104, 860, 100));
    private static readonly Oriented<float> TitleSize = new(72, 72);
    /// <summary>
    /// Right of the title in portrait, where the title ends at 780; above it in landscape, ending
    /// at 96 over a title that starts at 104.
    /// </summary>
    private static readonly Oriented<Rect> Share = new(new(790, 160, 250, 110), new(1560, 12, 320, 84));
    // The tabs are as wide as their longest name needs, "Konsekvenser" and "Vem i rummet" the widest.
    private static readonly Oriented<Rect>[] Modes =
    [
        new(new(40, 290, 140, 90), new(60, 120, 120, 84)),
        new(new(190, 290, 240, 90), new(190, 120, 240, 84)),
        new(new(440, 290, 140, 90), new(440, 120, 120, 84)),
        new(new(590, 290, 200, 90), new(570, 120, 170, 84)),
        new(new(800, 290, 240, 90), new(750, 120, 210, 84)),
    ];
    private static readonly Oriented<float> ModeSize = new(36, 34);

    // The writing, and the share view in its place.
    private static readonly Oriented<Rect> English = new(new(40, 396, 240, 80), new(1020, 210, 200, 70));
    private static readonly Oriented<Rect> Swedish = new(new(290, 396, 240, 80), new(1230, 210, 200, 70));
    private static readonly Oriented<Rect> Field = new(new(40, 486, 790, 110), new(1020, 290, 650, 100));
    private static readonly Oriented<float> FieldSize = new(48, 46);
    private static readonly Oriented<Rect> Add = new(new(850, 486, 190, 110), new(1690, 290, 190, 100));
    private static readonly Oriented<Rect> OtherText = new(new(40, 604, 1000, 50), new(1020, 398, 860, 46));
    private static readonly Oriented<Rect> Message = new(new(40, 660, 1000, 120), new(1020, 450, 860, 140));
    private static readonly Oriented<Rect> ShareHelp = new(new(40, 396, 1000, 110), new(1020, 206, 860, 86));
    private static readonly Oriented<Rect> PathField = new(new(40, 514, 890, 100), new(1020, 298, 760, 92));

    // At the path's right end: empties it, for a path typed afresh.
    private static readonly Oriented<Rect> PathClear = new(new(940, 514, 100, 100), new(1788, 298, 92, 92));
    private static readonly Oriented<float> PathSize = new(40, 38);
    private static readonly Oriented<Rect> Open = new(new(40, 622, 490, 84), new(1020, 398, 420, 80));
    private static readonly Oriented<Rect> Save = new(new(550, 622, 490, 84), new(1460, 398, 420, 80));
    private static readonly Oriented<Rect> ShareMessage = new(new(40, 712, 1000, 72), new(1020, 486, 860, 104));
    private static readonly Oriented<Rect> Keyboard = new(new(40, 796, 1000, 400), new(1020, 604, 860, 436));
    private static readonly Oriented<float> KeySize = new(38, 38);

    // The list of the picked table's cards, and the pager under it. In portrait the list's title
    // leaves room for the muted note, as the pager takes the screen's foot.
    private static readonly Oriented<Rect> Choice = new(new(40, 1210, 1000, 84), new(60, 218, 900, 80));
    private static readonly Oriented<Rect> ListTitle = new(new(40, 1302, 760, 50), new(60, 308, 900, 52));
    /// <summary>
    /// Tied to the row height and step: in portrait the seventh row starts at 1358 + 6 × 62 = 1730
    /// and ends at 1786, just above the pager at 1800. An eighth would run into it.
    /// </summary>
    private const int RowsPerPage = 7;
    private static readonly Oriented<Rect> FirstRow = new(new(40, 1358, 1000, 56), new(60, 368, 900, 72));
    private static readonly Oriented<Grid> RowGrid = new(new(62), new(80));
    /// <summary>
    /// Measured from the row's own corner. The text stops short of the remove button: 24 + 880 =
    /// 904 against 920 in portrait, 804 against 816 in landscape.
    /// </summary>
    private static readonly Oriented<Rect> RowText = new(new(24, 0, 880, 56), new(24, 0, 780, 72));
    private static readonly Oriented<float> RowTextSize = new(34, 36);
    private static readonly Oriented<Rect> RowRemove = new(new(920, 0, 72, 56), new(816, 8, 72, 56));
    private static readonly Oriented<Rect> Previous = new(new(40, 1800, 180, 96), new(60, 958, 160, 86));
    private static readonly Oriented<Rect> PageNumber = new(new(240, 1800, 600, 96), new(240, 958, 540, 86));
    private static readonly Oriented<Rect> Next = new(new(860, 1800, 180, 96), new(800, 958, 160, 86));

    public static Panel Build(Element root, SceneContext context)
    {
        var nav = context.Navigation;
        var screen = Ui.Panel(root, "CardsMenu", DesignSpace.Full, active: false);
        var menu = new CardsMenu
        {
            book = context.Cards,
            navigation = nav,
            marked = Pictures.LanguageDown,
            unmarked = Pictures.LanguageUp,
            markedText = Palette.Checked,
            unmarkedText = Palette.Unchecked,
            statusColor = Color.White,
            refusalColor = Palette.Accent,
            pickedFace = Palette.Accent,
            face = Palette.ButtonFace,
        };

        Ui.BackButton(screen, "CardsBack").Bind(nav.ToggleCardsMenu).Bind(nav.ToggleMainMenu).Bind(nav.ToggleStartMenu);
        Ui.Text(screen, "CardsTitle", Title, TitleSize, SceneTexts.CardsTitle, bold: true);
        menu.shareButton = Ui.LiveButton(screen, "ShareCards", Share, size: 40).Bind(menu.ToggleShare);
        foreach (var form in CardForm.All)
        {
            var place = Modes[(int)form.Mode];
            var tab = Ui.Button(screen, $"{form.Mode}Cards", place, form.NameText, size: ModeSize);

            // The tabs are narrow: their names may take two lines, and all of the button but its lip.
            tab.Label!.Placement = place.Select(r => new Rect(8, 6, r.Width - 16, r.Height - 14));
            menu.modeButtons.Add(tab.Bind(menu.PickMode, (int)form.Mode));
        }

        var write = Ui.Panel(screen, "WriteCards", DesignSpace.Full);
        menu.writeView = write;
        menu.englishButton = LanguageButton(write, "WriteEnglish", English, "English").Bind(menu.WriteIn, 0);
        menu.swedishButton = LanguageButton(write, "WriteSwedish", Swedish, "Svenska").Bind(menu.WriteIn, 1);
        menu.cardField = write.Add(new TextField("CardField")
        {
            Placement = Field,
            FontSizes = FieldSize,
            MaxLength = CardRules.MaxLength,
            Accepts = TypedText.IsPrintable,
            Wrap = true,
            Color = Palette.ButtonText,
            Fill = Palette.ButtonFace,
        });
        Ui.Button(write, "AddCard", Add, SceneTexts.Add, face: Palette.Accent, text: Palette.ButtonText, size: 44).Bind(menu.Add);
        menu.otherText = Ui.Backed(Ui.Label(write, "OtherText", OtherText, 30, align: TextAlign.Left));
        menu.message = Ui.Backed(Ui.Label(write, "CardsMessage", Message, 36));

        // Over the message for a few seconds after a card was deleted: which, and Undo.
        menu.undo = UndoBar.Build(write, "CardsUndo", Message, 30);

        var share = Ui.Panel(screen, "ShareView", DesignSpace.Full, active: false);
        menu.shareView = share;
        menu.shareMessage = Ui.Backed(Ui.Label(share, "ShareMessage", ShareMessage, 32));
        Ui.Backed(Ui.Text(share, "ShareHelp", ShareHelp, 34, CardTexts.ShareHelpText));
        menu.pathField = share.Add(new TextField("PathField")
        {
            Placement = PathField,
            FontSizes = PathSize,
            MaxLength = 4096,
            Accepts = TypedText.IsPrintable,
            Color = Palette.ButtonText,
            Fill = Palette.ButtonFace,
        });
        share.Add(new Button("PathClear") { Placement = PathClear, Picture = Pictures.Remove, Color = Palette.ButtonFace }).Bind(menu.pathField.Clear);

        // Esc leaves the path for the writing, rather than the whole screen.
        menu.shareButton.OnWhileOpen(share, InputAction.Back);
        Ui.Button(share, "OpenPack", Open, SceneTexts.OpenPack, size: 44).Bind(menu.ImportPath);
        Ui.Button(share, "SavePack", Save, SceneTexts.SavePack, size: 44).Bind(menu.Export);
        OnScreenKeyboard.BuildForText(screen, "CardKeyboard", "CardKey", Keyboard, KeySize);

        menu.choiceButton = Ui.LiveButton(screen, "OwnOnly", Choice, size: 40).Bind(menu.ToggleOwnOnly);
        menu.listTitle = Ui.Backed(Ui.Label(screen, "CardsListTitle", ListTitle, 34, align: TextAlign.Left));
        for (var i = 0; i < RowsPerPage; i++)
        {
            var row = Ui.Card(screen, $"Card{i + 1}", Ui.Cell(FirstRow, RowGrid, i), Palette.TextCard);
            row.CornerRadius = 20;
            var text = Ui.Label(row, $"Card{i + 1}Text", RowText, RowTextSize, align: TextAlign.Left);
            var remove = row.Add(new Button($"Card{i + 1}Remove") { Placement = RowRemove, Picture = Pictures.Remove, Color = Palette.ButtonFace }).Bind(menu.Remove, i);
            row.Active = false;
            menu.rows.Add(new CardRowView(row, text, remove));
        }

        // The arrows read the same in every language.
        menu.previousPage = Ui.Button(screen, "CardsPagePrevious", Previous, "‹", "‹", size: 50).Bind(menu.PreviousPage).On(InputAction.PagePrevious);
        menu.pageNumber = Ui.Backed(Ui.Label(screen, "CardsPageNumber", PageNumber, 36));
        menu.nextPage = Ui.Button(screen, "CardsPageNext", Next, "›", "›", size: 50).Bind(menu.NextPage).On(InputAction.PageNext);

        screen.AddComponent(menu);
        return screen;
    }

    /// <summary>
    /// Builds the button in its unmarked look; the menu has both looks and changes them with the
    /// choice. The name is set directly on the label, so it reads the same in either language.
    /// </summary>
    private static Button LanguageButton(Element parent, string name, Oriented<Rect> layout, string language)
    {
        var button = parent.Add(new Button(name) { Placement = layout, Picture = Pictures.LanguageUp, Color = Palette.ButtonFace });
        // Inset from the button's own corner: a 240 by 80 button gives its name 216 by 68,
        // starting at 12, 6.
        var label = Ui.Label(button, name + "Label", layout.Select(r => new Rect(12, 6, r.Width - 24, r.Height - 12)), 40, bold: true);
        label.Text = language;
        label.Color = Palette.Unchecked;
        label.Outline = Color.Clear;
        return button;
    }
}
