using Kalas.Core;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Players;

/// <summary>
/// Whose turn it is on the game screen, at a table of two or more: the start card draws who begins,
/// and each dealt game names who acts in it and passes the turn to the next seat. Only a dealt game
/// passes it; an advert press, a truth-or-dare choice and leaving the screen do not.
/// </summary>
public sealed class GameTurn(Roster roster)
{
    private int next;

    /// <summary>Whether the table has names enough to take turns.</summary>
    public bool Named => roster.TakesTurns;

    /// <summary>The seat of the player whose turn comes next.</summary>
    public int Next => next;

    /// <summary>The player the game screen names now: who begins, then who the card just dealt is for.</summary>
    public string? OnTurn { get; private set; }

    /// <summary>
    /// Draws who begins. Called only at a table with names, so a game without them draws exactly
    /// what it always did.
    /// </summary>
    public string Begin(IRandomSource random)
    {
        next = random.Range(0, roster.Count);
        OnTurn = roster.Names[next];
        return OnTurn;
    }

    /// <summary>The order the turn goes round from the player who begins, for the start card.</summary>
    public string Order(GameLanguage language) => PlayerTexts.Order(roster.Names, next, language);

    /// <summary>The names after the player just dealt to, in the order the turn goes.</summary>
    public string Upcoming(GameLanguage language) =>
        PlayerTexts.Upcoming(roster.Names, (next + roster.Count - 1) % roster.Count, language);

    /// <summary>The line for a game just dealt to the player on turn, in its two parts; the turn then passes on.</summary>
    public (string Lead, string About) Deal(WhoActs acting, GameLanguage language)
    {
        var seat = next % roster.Count;
        next = (seat + 1) % roster.Count;
        OnTurn = roster.Names[seat];
        return PlayerTexts.TurnParts(acting, roster.Names, seat, language);
    }
}
