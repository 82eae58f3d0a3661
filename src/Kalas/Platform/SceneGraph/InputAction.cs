namespace Kalas.Platform;

/// <summary>What a key, a presenter clicker or a game pad asks for; hosts map physical keys and buttons to these.</summary>
public enum InputAction
{
    /// <summary>The screen's main action: Next on the game screen, roll on the dice screen.</summary>
    Main,
    Back,
    Help,
    Truth,
    Dare,
    PageNext,
    PagePrevious,
    FocusNext,
    FocusPrevious,

    /// <summary>Presses the button that has the focus ring.</summary>
    Activate,

    /// <summary>Enter in a text field: what typing it was for, such as adding the name.</summary>
    Submit,

    // The editing keys of a text field; with none typing, the key means what else it maps to.
    DeleteBackward,
    DeleteForward,
    CaretLeft,
    CaretRight,
    CaretStart,
    CaretEnd,

    /// <summary>Mutes or unmutes the sound at once, on every screen.</summary>
    Mute,

    // The focus ring moves to the nearest button that way, as a pad's d-pad moves it.
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,

    /// <summary>Makes the choice on offer: presses the choice with the ring, as Space, Enter and Page Down do.</summary>
    Choose,

    /// <summary>Moves the ring to the other choice on offer, as Page Up does on a two-button presenter.</summary>
    ChoiceSwitch,

    /// <summary>
    /// Moves the ring right while the keys steer it, except from the screen's main action, which the
    /// same key then presses; a presenter's right arrow keeps dealing.
    /// </summary>
    SteerRight,
}
