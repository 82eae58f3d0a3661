namespace Kalas.Rotation;

/// <summary>Who acts when a game is dealt, so a table with names can be told whose turn it is.</summary>
public enum WhoActs
{
    /// <summary>Everyone plays; the player on turn reads the card out.</summary>
    Table,

    /// <summary>The player on turn does what the card says.</summary>
    OnePlayer,

    /// <summary>The player on turn guesses about each of the others.</summary>
    Guesser,
}
