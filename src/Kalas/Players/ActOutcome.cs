namespace Kalas.Players;

/// <summary>What came of a phone's action.</summary>
public enum ActOutcome
{
    /// <summary>Taken: the room counted it, or the game should do it now.</summary>
    Done,

    /// <summary>It is another player's to do.</summary>
    NotYours,

    /// <summary>Nothing on the TV takes it now.</summary>
    NotNow,

    /// <summary>The phone sent too much too fast; dropped.</summary>
    TooFast,

    /// <summary>The phone has no seat at the table.</summary>
    NoSeat,
}
