namespace Kalas.Players;

/// <summary>
/// What the TV shows now, as the phones show it: what is played, the card's title and text, the line
/// that says whose turn it is and the name of the player who acts (null when nobody is named).
/// <see cref="Choosing"/> is a truth-or-dare card waiting for its choice; <see cref="Deal"/> counts
/// the cards dealt, so a vote or an answer belongs to one card.
/// </summary>
public sealed record RoomCard(RoomPlay Play, string Title, string Text, string TurnLine, string? OnTurn, bool Choosing = false, int Deal = 0)
{
    public static readonly RoomCard None = new(RoomPlay.Elsewhere, string.Empty, string.Empty, string.Empty, null);
}
