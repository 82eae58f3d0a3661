namespace Kalas.Platform;

/// <summary>The moments of the game that make a sound; a host gives each a sound of its own.</summary>
public enum SoundCue
{
    /// <summary>A button is pressed.</summary>
    ButtonPress,

    /// <summary>A game is dealt on the game screen, as its texts are written.</summary>
    Deal,

    /// <summary>The dice are thrown; the rattle lasts as long as the dice are faded out.</summary>
    DiceThrow,

    /// <summary>The truth and dare buttons come in.</summary>
    ChoiceAppears,

    /// <summary>Truth or dare has been picked.</summary>
    ChoiceMade,

    /// <summary>A throw names Three Man, a new Three Man or a new rule.</summary>
    RuleFanfare,

    /// <summary>A full-screen advert is shown in place of a deal or a throw.</summary>
    AdvertShown,
}
