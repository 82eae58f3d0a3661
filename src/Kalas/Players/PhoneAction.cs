namespace Kalas.Players;

/// <summary>What a phone can ask of the game.</summary>
public enum PhoneAction
{
    /// <summary>Deal the next card, as the Next button does.</summary>
    Next,

    /// <summary>Choose truth on a truth-or-dare card.</summary>
    Truth,

    /// <summary>Choose dare on a truth-or-dare card.</summary>
    Dare,

    /// <summary>Throw the dice on the Three Man screen.</summary>
    Throw,

    /// <summary>A secret vote on a Who is most likely card, for the player named.</summary>
    Vote,

    /// <summary>"I have" on a Never have I ever card.</summary>
    Have,

    /// <summary>"I haven't" on a Never have I ever card.</summary>
    HaveNot,

    /// <summary>A card for the group's own deck.</summary>
    WriteCard,
}
