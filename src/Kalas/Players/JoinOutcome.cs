namespace Kalas.Players;

/// <summary>What came of a phone's attempt to join the room.</summary>
public enum JoinOutcome
{
    /// <summary>Seated under the name it gave, a new player or one claimed from the keyboard's.</summary>
    Joined,

    /// <summary>Its own key took it back to the seat it had.</summary>
    Resumed,

    /// <summary>The token or the code was wrong.</summary>
    WrongKey,

    /// <summary>Too many wrong attempts: nothing is checked until the wait is over.</summary>
    Slowed,

    /// <summary>The room is locked to new phones.</summary>
    Locked,

    /// <summary>Another phone holds that name.</summary>
    NameHeld,

    /// <summary>The table refuses the name, for the reason given.</summary>
    NameRefused,

    /// <summary>The room is closed.</summary>
    Closed,
}
