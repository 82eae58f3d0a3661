using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// A second chance after a press that acts at once: a bar says what was done and offers Undo for a
/// few seconds, then goes. A slip costs nothing, and nothing asks to be confirmed first.
/// </summary>
public sealed class UndoOffer : Component
{
    public const double OfferSeconds = 6;
    private const string ExpiryRoutine = "UndoExpiry";

    public Panel bar = null!;
    public Label message = null!;

    /// <summary>Undo itself, which takes the ring when the offer comes, so a second press by mistake undoes the first.</summary>
    public Button? undoButton;

    private Action? undo;

    /// <summary>Whether Undo is on offer now.</summary>
    public bool Open => undo is not null && bar.ActiveInHierarchy;

    /// <summary>Says what was done and offers to undo it; a newer offer takes the place of an older one.</summary>
    public void Offer(string text, Action undoIt)
    {
        undo = undoIt;
        message.Text = text;
        bar.Show();
        if (undoButton is not null)
        {
            Scene.Input.FocusOn(undoButton);
        }

        StartRoutine(ExpiryRoutine, Expire());
    }

    /// <summary>Puts back what the press did, once.</summary>
    public void Undo()
    {
        var pending = undo;
        Withdraw();
        pending?.Invoke();
    }

    /// <summary>Takes the offer back, as when the screen is left.</summary>
    public void Withdraw()
    {
        undo = null;
        bar.Hide();
    }

    protected internal override void Shown() => Withdraw();

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.Seconds(OfferSeconds);
        Withdraw();
    }
}
