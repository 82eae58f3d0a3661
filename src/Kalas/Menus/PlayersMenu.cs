using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Menus;

/// <summary>
/// Drives the players screen: a typed name joins the table on Enter or Add, each seat of the list
/// moves up or down or leaves, and Clear all empties the table on a second press. A refused name is
/// said in the current language until the name is edited. Every change is saved by the roster at once.
/// </summary>
public sealed class PlayersMenu : Component
{
    public Roster roster = null!;
    public TextField nameField = null!;
    public Label message = null!;
    public Button clearButton = null!;
    public readonly List<PlayerRow> rows = [];
    public Color statusColor = Color.White;
    public Color refusalColor = Color.White;

    // Clear all asks once before it empties the table; anything else done meanwhile calls it off.
    private bool confirmingClear;
    private bool refused;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    protected internal override void Created()
    {
        nameField.Submitted += Add;
        nameField.Overflowed += () => Refuse(NameProblem.TooLong, string.Empty);
        nameField.Edited += () =>
        {
            CallOffClear();
            if (refused)
            {
                ShowStatus();
            }
        };
    }

    protected internal override void Shown()
    {
        nameField.Clear();
        nameField.Placeholder = MenuTexts.TypeName.Say(Language);
        Refresh();
    }

    /// <summary>Seats the typed name at the end of the table, or says why it cannot sit.</summary>
    public void Add()
    {
        var typed = PlayerNames.Tidy(nameField.Text);
        var problem = roster.Add(typed);
        if (problem == NameProblem.None)
        {
            nameField.Clear();
            Refresh();
        }
        else
        {
            // Said with the name as it sits at the table, whatever case it was typed in.
            var seat = roster.SeatOf(typed);
            CallOffClear();
            Refuse(problem, seat >= 0 ? roster.Names[seat] : typed);
        }
    }

    /// <summary>Takes a player away at once; Undo brings them back to their seat for a few seconds.</summary>
    public void Remove(int seat)
    {
        if (seat < 0 || seat >= roster.Count)
        {
            return;
        }

        var table = roster.Names.ToArray();
        Change(() => roster.RemoveAt(seat));
        OfferUndo(table, PlayerTexts.Removed(table[seat], Language));
    }

    /// <summary>The bar that offers to undo a removal for a few seconds.</summary>
    public UndoOffer? undo;

    public void MoveUp(int seat) => Change(() => roster.MoveUp(seat));

    public void MoveDown(int seat) => Change(() => roster.MoveDown(seat));

    /// <summary>The first press asks, the second empties the table.</summary>
    public void ClearAll()
    {
        if (!confirmingClear)
        {
            confirmingClear = true;
            SetClearLabel();
            return;
        }

        var table = roster.Names.ToArray();
        Change(roster.Clear);
        OfferUndo(table, PlayerTexts.Cleared(Language));
    }

    private void OfferUndo(string[] table, string said) => undo?.Offer(said, () =>
    {
        roster.Restore(table);
        Refresh();
    });

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    /// <summary>Shows the table as it is: a row per seat, the arrows that lead somewhere, the count.</summary>
    private void Refresh()
    {
        var names = roster.Names;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Row.Active = i < names.Count;
            if (i < names.Count)
            {
                row.Name.Text = $"{i + 1}.  {names[i]}";
                row.Up.Active = i > 0;
                row.Down.Active = i < names.Count - 1;
            }
        }

        clearButton.Active = names.Count > 0;
        CallOffClear();
        ShowStatus();
    }

    private void Refuse(NameProblem problem, string name)
    {
        refused = true;
        message.Text = PlayerTexts.Refusal(problem, name, Language);
        message.Color = refusalColor;
    }

    private void ShowStatus()
    {
        refused = false;
        message.Text = PlayerTexts.Status(roster.Count, Language);
        message.Color = statusColor;
    }

    private void CallOffClear()
    {
        confirmingClear = false;
        SetClearLabel();
    }

    private void SetClearLabel()
    {
        if (clearButton.Label is { } label)
        {
            label.Text = (confirmingClear ? MenuTexts.SureClear : MenuTexts.ClearAll).Say(Language);
        }
    }
}
