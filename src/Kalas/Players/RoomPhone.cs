namespace Kalas.Players;

/// <summary>
/// A phone that joined the room: the name it plays under, its own key to take the seat back, whether
/// it is connected now, and what it answered on the card up.
/// </summary>
public sealed class RoomPhone(string key, string name)
{
    /// <summary>At most this many messages a second, after a short burst.</summary>
    public const double MessagesPerSecond = 8;
    public const double MessageBurst = 16;

    public string Key { get; } = key;

    /// <summary>The name at the table, as the roster keeps it.</summary>
    public string Name { get; internal set; } = name;

    /// <summary>Whether any socket of the phone's is open: a reload's new one may come before the old one is gone.</summary>
    public bool Connected => Sockets > 0;

    internal int Sockets { get; set; } = 1;

    internal MessageBudget Budget { get; } = new(MessagesPerSecond, MessageBurst);

    /// <summary>The player this phone voted for on the card up, if it has.</summary>
    public string? Vote { get; internal set; }

    /// <summary>"I have" (true) or "I haven't" (false) on the card up, if it has answered.</summary>
    public bool? Answer { get; internal set; }
}
