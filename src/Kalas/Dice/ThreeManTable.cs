using Kalas.Players;

namespace Kalas.Dice;

/// <summary>
/// Who throws and who the Three Man is, at a table of two or more. A double three always makes the
/// thrower the new Three Man; a three on a die or a sum of three makes them the Three Man only while
/// there is none. Only a throw with no effect passes the dice to the next seat. Both are kept for the
/// launch, whatever screens come between.
/// </summary>
public sealed class ThreeManTable(Roster roster)
{
    private int seat;
    private string? thrower;

    /// <summary>Whether the table has names enough to take turns.</summary>
    public bool Named => roster.TakesTurns;

    /// <summary>The player whose throw it is.</summary>
    public string Thrower => roster.Names[seat];

    /// <summary>The Three Man, or null while nobody has been.</summary>
    public string? ThreeManName { get; private set; }

    /// <summary>
    /// Catches up with changes at the table: the thrower keeps the dice wherever they now sit, or
    /// the seat passes to whoever took it; a Three Man who left the table leaves nobody.
    /// </summary>
    public void Sync()
    {
        var at = roster.SeatOf(thrower);
        seat = at >= 0 ? at : Math.Clamp(seat, 0, Math.Max(0, roster.Count - 1));
        thrower = roster.Count > 0 ? roster.Names[seat] : null;
        var three = roster.SeatOf(ThreeManName);
        ThreeManName = three >= 0 ? roster.Names[three] : null;
    }

    /// <summary>The thrower threw these faces.</summary>
    public void Throw(int dieOne, int dieTwo)
    {
        Sync();
        if (roster.Count == 0)
        {
            return;
        }

        var doubleThree = dieOne == 3 && dieTwo == 3;
        var three = dieOne == 3 || dieTwo == 3 || dieOne + dieTwo == 3;
        if (doubleThree || (three && ThreeManName is null))
        {
            ThreeManName = Thrower;
        }

        if (ThreeMan.HasNoEffect(dieOne, dieTwo))
        {
            seat = (seat + 1) % roster.Count;
            thrower = roster.Names[seat];
        }
    }
}
