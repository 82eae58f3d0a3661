namespace Kalas.Players;

/// <summary>
/// What one phone shows: the card up and whose turn it is, and what this phone may do about it.
/// <see cref="Result"/> is the line the TV shows after a vote or the answers, if any.
/// </summary>
public sealed record PhoneView(
    string Name,
    RoomPlay Play,
    string Title,
    string Text,
    string TurnLine,
    bool MayNext,
    bool MayChoose,
    bool MayThrow,
    IReadOnlyList<string> Candidates,
    string? Vote,
    bool MayAnswer,
    bool? Answer,
    string? Result);
