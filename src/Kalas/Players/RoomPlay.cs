namespace Kalas.Players;

/// <summary>What the TV is playing, as far as a phone cares: which card is up, or the dice, or neither.</summary>
public enum RoomPlay
{
    /// <summary>A menu or a screen where phones only wait.</summary>
    Elsewhere,

    /// <summary>The game screen's start card, before the first deal.</summary>
    Start,

    NeverHaveIEver,
    WhoIsMostLikely,
    GuessAroundTheTable,
    TruthOrDare,
    Challenge,
    Toast,

    /// <summary>The Three Man screen.</summary>
    Dice,
}
