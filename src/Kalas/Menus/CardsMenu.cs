using Kalas.Cards;
using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// Drives the cards screen. A mode is picked, a card typed into the field in English or Swedish or
/// both, and added on Enter or Add; the rules of its table are said while nothing else is, and a
/// refused card is said why until it is edited. The mode's own cards are listed a page at a time,
/// newest first, and one is deleted on a second press of its ×. The share view reads a pack from a
/// typed path or saves all the cards to one; a pack dropped on the window is taken on any screen,
/// and this screen then shows what became of it. Every change is saved by the book at once.
/// </summary>
public sealed class CardsMenu : Component
{
    public CardBook book = null!;
    public MainMenu navigation = null!;
    public TextField cardField = null!;
    public TextField pathField = null!;
    public readonly List<Button> modeButtons = [];
    public Button choiceButton = null!;
    public Image englishButton = null!;
    public Image swedishButton = null!;
    public Label otherText = null!;
    public Label message = null!;
    public Label listTitle = null!;
    public readonly List<CardRowView> rows = [];
    public Button previousPage = null!;
    public Button nextPage = null!;
    public Label pageNumber = null!;
    public Element writeView = null!;
    public Element shareView = null!;
    public Button shareButton = null!;
    public Label shareMessage = null!;
    public Picture marked = null!;
    public Picture unmarked = null!;
    public Color markedText;
    public Color unmarkedText;
    public Color statusColor = Color.White;
    public Color refusalColor = Color.White;
    public Color pickedFace = Color.White;
    public Color face = Color.White;

    private readonly string[] drafts = [string.Empty, string.Empty];
    private CardMode mode;
    private GameLanguage? writing;
    private int page;
    private int confirmingRemove = -1;
    private bool confirmingSave;
    private bool sharing;
    private bool said;
    private bool shareSaid;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    private CardForm Form => CardForm.Of(mode);

    private GameLanguage Writing => writing ?? GameLanguage.English;

    protected internal override void Created()
    {
        cardField.Submitted += Add;
        cardField.Overflowed += () => Say(CardTexts.Refusal(Form, CardProblem.TooLong, Writing, both: false, Language), refusal: true);
        cardField.Edited += () =>
        {
            drafts[(int)Writing] = cardField.Text;
            CallOffConfirmations();
            if (said)
            {
                ShowStatus();
            }
        };
        pathField.Submitted += ImportPath;
        pathField.Edited += () =>
        {
            confirmingSave = false;
            if (shareSaid)
            {
                SayInShare(null);
            }
        };
        Scene.Input.FileDropped += ImportDropped;
    }

    protected internal override void Shown()
    {
        // The language is the one in force when the screen is first shown, and the one picked after.
        writing ??= Language == GameLanguage.Swedish ? GameLanguage.Swedish : GameLanguage.English;
        LoadDraft();
        Refresh();
        ShowStatus();
    }

    /// <summary>Shows the cards of a mode and writes the next card for it.</summary>
    public void PickMode(int picked)
    {
        if (picked < 0 || picked >= CardForm.All.Count)
        {
            return;
        }

        mode = (CardMode)picked;
        page = 0;
        CallOffConfirmations();
        Refresh();
        ShowStatus();
    }

    /// <summary>Writes the card's text of a language: 0 English, 1 Swedish; the other's draft is kept.</summary>
    public void WriteIn(int language)
    {
        if (language is not (0 or 1) || (GameLanguage)language == Writing)
        {
            return;
        }

        writing = (GameLanguage)language;
        LoadDraft();
        CallOffConfirmations();
        Refresh();
        ShowStatus();
    }

    /// <summary>Adds the card written, or says why it cannot be added.</summary>
    public void Add()
    {
        CallOffConfirmations();
        var (problem, text) = book.Add(mode, drafts[0], drafts[1]);
        if (problem != CardProblem.None)
        {
            var both = TypedText.Tidy(drafts[0]).Length > 0 && TypedText.Tidy(drafts[1]).Length > 0;
            Say(CardTexts.Refusal(Form, problem, text, both, Language), refusal: true);
            return;
        }

        drafts[0] = string.Empty;
        drafts[1] = string.Empty;
        page = 0;
        LoadDraft();
        Refresh();
        Say(book.LastChangeSaved ? CardTexts.Added(Form, Language) : CardTexts.NotSaved(1, Language), refusal: !book.LastChangeSaved);
    }

    /// <summary>Turns the mode between dealing its built-in rows with the own cards, and the own cards alone.</summary>
    public void ToggleOwnOnly()
    {
        CallOffConfirmations();
        book.SetOwnOnly(mode, !book.OwnOnly(mode));
        Refresh();
    }

    /// <summary>The first press on a row's × asks, the second deletes the card.</summary>
    public void Remove(int row)
    {
        var cards = Listed();
        var index = (page * PerPage) + row;
        if (row < 0 || row >= PerPage || index >= cards.Count)
        {
            return;
        }

        if (confirmingRemove != row)
        {
            CallOffConfirmations();
            confirmingRemove = row;
            Refresh();
            Say(CardTexts.ConfirmDelete(cards[index], Language), refusal: true);
            return;
        }

        confirmingRemove = -1;
        var card = cards[index];
        book.Remove(card);
        Refresh();
        ShowStatus();

        // A slip of the second press costs nothing: for a few seconds Undo writes the card back.
        undo?.Offer(CardTexts.Deleted(card, Language), () =>
        {
            book.Add(card.Mode, card.English, card.Swedish);
            Refresh();
            ShowStatus();
        });
    }

    /// <summary>The bar that offers to undo a deletion for a few seconds.</summary>
    public UndoOffer? undo;

    public void NextPage() => TurnPage(1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>Between writing cards and sharing them; the path offered is where a save would go.</summary>
    public void ToggleShare()
    {
        sharing = !sharing;
        CallOffConfirmations();
        if (sharing && pathField.Text.Length == 0)
        {
            pathField.Text = Scene.Services.PackFiles.SuggestedPath;
            pathField.Edit(InputAction.CaretEnd);
        }

        Refresh();
        SayInShare(null);
        ShowStatus();
    }

    /// <summary>Reads the pack at the typed path and takes its cards.</summary>
    public void ImportPath() => Import(pathField.Text);

    /// <summary>Saves all the cards as a pack at the typed path; a file already there is replaced on a second press.</summary>
    public void Export()
    {
        if (book.Count == 0)
        {
            SayInShare(CardTexts.NothingToSave(Language));
            return;
        }

        var result = Scene.Services.PackFiles.Write(pathField.Text, book.Export(), replace: confirmingSave);
        confirmingSave = result.Problem == PackFileProblem.Exists;
        if (result.Problem is not (PackFileProblem.None or PackFileProblem.Exists))
        {
            Scene.Log.Write($"Cards: could not save to {result.Path}: {result.Problem} {result.Detail}".TrimEnd());
        }

        SayInShare(CardTexts.Exported(result, book.Count, Language));
    }

    /// <summary>A file dropped on the window: its cards are taken, and this screen says what became of it.</summary>
    private void ImportDropped(string path)
    {
        if (!navigation.showCardsMenu)
        {
            navigation.ReturnToStartMenu();
            navigation.ToggleMainMenu();
            navigation.ToggleStartMenu();
            navigation.ToggleCardsMenu();
        }

        Import(path);
    }

    private void Import(string path)
    {
        CallOffConfirmations();
        var read = Scene.Services.PackFiles.Read(path, CardPack.MaxBytes);
        var report = read.Problem switch
        {
            PackFileProblem.None => book.Import(read.Bytes!, read.Name),
            PackFileProblem.TooLarge => ImportReport.Refused(read.Name, PackRefusal.TooLarge),
            var problem => ImportReport.Refused(read.Name, PackRefusal.Unreadable, problem),
        };
        Scene.Log.Write($"Cards: {CardTexts.Report(report, GameLanguage.English)}{(read.Detail.Length > 0 ? $" ({read.Detail})" : string.Empty)}");
        if (report.Taken.Count > 0)
        {
            mode = report.Taken[0].Mode;
            page = 0;
        }

        Refresh();
        var told = CardTexts.Report(report, Language);
        if (sharing)
        {
            SayInShare(told);
        }
        else
        {
            Say(told, refusal: report.Taken.Count == 0);
        }
    }

    private int PerPage => Math.Max(1, rows.Count);

    // Newest first: the card just added shows at the top.
    private List<OwnCard> Listed()
    {
        var cards = book.Of(mode);
        var listed = new List<OwnCard>(cards.Count);
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            listed.Add(cards[i]);
        }

        return listed;
    }

    private void TurnPage(int step)
    {
        var pages = Math.Max(1, (book.Of(mode).Count + PerPage - 1) / PerPage);
        var turned = Math.Clamp(page + step, 0, pages - 1);
        if (turned != page)
        {
            page = turned;
            CallOffConfirmations();
            Refresh();
        }
    }

    private void LoadDraft()
    {
        cardField.Text = drafts[(int)Writing];
        cardField.Edit(InputAction.CaretEnd);
    }

    /// <summary>Shows everything as it is: the picked mode, its choice, the language written in, the page of its cards.</summary>
    private void Refresh()
    {
        var language = Language;
        var form = Form;
        for (var i = 0; i < modeButtons.Count; i++)
        {
            modeButtons[i].Color = i == (int)mode ? pickedFace : face;
        }

        choiceButton.Label?.Text = CardTexts.Choice(book.OwnOnly(mode), language);
        SetLook(englishButton, Writing == GameLanguage.English);
        SetLook(swedishButton, Writing == GameLanguage.Swedish);
        cardField.Placeholder = CardTexts.Example(form, Writing);
        pathField.Placeholder = CardTexts.PathExample(language);
        cardField.Capitals = form.Ending == CardEnding.Bare ? TextCapitals.None : TextCapitals.Sentences;
        var other = Writing == GameLanguage.Swedish ? GameLanguage.English : GameLanguage.Swedish;
        otherText.Text = CardTexts.OtherText(TypedText.Tidy(drafts[(int)other]), other, language);

        var cards = Listed();
        var perPage = PerPage;
        page = Math.Clamp(page, 0, Math.Max(0, (cards.Count - 1) / perPage));
        listTitle.Text = CardTexts.ListTitle(form, cards.Count, language);
        for (var i = 0; i < rows.Count; i++)
        {
            var index = (page * perPage) + i;
            var shown = i < perPage && index < cards.Count;
            rows[i].Row.Active = shown;
            if (shown)
            {
                rows[i].Text.Text = CardTexts.Row(cards[index]);
                rows[i].Remove.Color = i == confirmingRemove ? pickedFace : face;
            }
        }

        var paged = cards.Count > perPage;
        previousPage.Active = paged;
        nextPage.Active = paged;
        pageNumber.Active = paged;
        previousPage.Enabled = page > 0;
        nextPage.Enabled = (page + 1) * perPage < cards.Count;
        var last = Math.Min(cards.Count, (page + 1) * perPage);
        pageNumber.Text = MenuTexts.CardsPage.Say(
            language,
            ("from", (page * perPage) + 1),
            ("to", last),
            ("count", cards.Count));

        writeView.Active = !sharing;
        shareView.Active = sharing;
        shareButton.Label?.Text = (sharing ? MenuTexts.WriteCards : MenuTexts.ShareCards).Say(language);
    }

    private void Say(string text, bool refusal)
    {
        said = true;
        message.Text = text;
        message.Color = refusal ? refusalColor : statusColor;
    }

    private void SayInShare(string? text)
    {
        shareSaid = text is not null;
        shareMessage.Text = text ?? string.Empty;
    }

    // While nothing else is said: a tried pack is named, then the rules of the table.
    private void ShowStatus()
    {
        said = false;
        var form = CardTexts.Form(Form, Writing, Language);
        message.Text = book.TrialName is { } trial ? CardTexts.Trying(trial, Language) + " " + form : form;
        message.Color = statusColor;
    }

    private void CallOffConfirmations()
    {
        confirmingSave = false;
        if (confirmingRemove >= 0)
        {
            var row = confirmingRemove;
            confirmingRemove = -1;
            if (row < rows.Count)
            {
                rows[row].Remove.Color = face;
            }
        }
    }

    private void SetLook(Image button, bool isMarked)
    {
        button.Picture = isMarked ? marked : unmarked;
        button.FindLabel()?.Color = isMarked ? markedText : unmarkedText;
    }
}
