namespace Kalas.Cards;

/// <summary>The tables a group can write its own cards for: the three prompt pools, the truths and the dares.</summary>
public enum CardMode
{
    NeverHaveIEver,
    WhoIsMostLikely,
    GuessAroundTheTable,
    Truth,
    Dare,
}
