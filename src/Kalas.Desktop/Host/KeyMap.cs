using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Which input actions a key asks for, tried in order until one presses something: the arrows page
/// the help, deal, and otherwise move the focus ring; during a truth-or-dare choice Space, Enter and
/// Page Down choose the one with the ring and the arrows and Page Up move it, so one clicker serves every screen;
/// elsewhere they press the button with the ring when the keys have put it on one, as Enter does.
/// A text field's editing comes first and answers only while one takes typing; then the keys that
/// type a character mean nothing else, and the character reaches the field as typed text.
/// </summary>
public static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, InputAction[]> Actions = new()
    {
        [KeyboardKey.Space] = [InputAction.Choose, InputAction.Activate, InputAction.Main],
        [KeyboardKey.Enter] = [InputAction.Activate, InputAction.Submit, InputAction.Choose, InputAction.Main],
        [KeyboardKey.KpEnter] = [InputAction.Activate, InputAction.Submit, InputAction.Choose, InputAction.Main],
        [KeyboardKey.Right] = [InputAction.CaretRight, InputAction.PageNext, InputAction.SteerRight, InputAction.Main, InputAction.FocusRight],
        [KeyboardKey.Left] = [InputAction.CaretLeft, InputAction.PagePrevious, InputAction.FocusLeft],
        [KeyboardKey.Up] = [InputAction.FocusUp],
        [KeyboardKey.Down] = [InputAction.FocusDown],
        [KeyboardKey.Home] = [InputAction.CaretStart],
        [KeyboardKey.End] = [InputAction.CaretEnd],
        [KeyboardKey.Delete] = [InputAction.DeleteForward],
        [KeyboardKey.PageDown] = [InputAction.PageNext, InputAction.Choose, InputAction.Activate, InputAction.Main],
        [KeyboardKey.PageUp] = [InputAction.PagePrevious, InputAction.ChoiceSwitch],
        [KeyboardKey.T] = [InputAction.Truth],
        [KeyboardKey.D] = [InputAction.Dare],

        // Sanning and konsekvens, for a Swedish table; they pick in English too.
        [KeyboardKey.S] = [InputAction.Truth],
        [KeyboardKey.K] = [InputAction.Dare],
        [KeyboardKey.Escape] = [InputAction.Back],
        [KeyboardKey.Backspace] = [InputAction.DeleteBackward, InputAction.Back],
        [KeyboardKey.H] = [InputAction.Help],
        [KeyboardKey.F1] = [InputAction.Help],
        [KeyboardKey.M] = [InputAction.Mute],
    };

    /// <summary>The editing keys that repeat while held in a text field.</summary>
    public static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right];

    /// <param name="typing">Whether a text field takes typing now.</param>
    public static IReadOnlyList<InputAction> For(KeyboardKey key, bool shift, bool typing = false) =>
        key == KeyboardKey.Tab ? [shift ? InputAction.FocusPrevious : InputAction.FocusNext]
        : typing && TypesCharacter(key) ? []
        : Actions.GetValueOrDefault(key, []);

    /// <summary>The keys that type a character: space, the letters, digits and marks, and the keypad's.</summary>
    public static bool TypesCharacter(KeyboardKey key) =>
        key is (>= KeyboardKey.Space and <= KeyboardKey.Grave) or (>= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd) or KeyboardKey.KpEqual;

    /// <summary>Keys that close a full-screen advert once its close button shows.</summary>
    public static bool Dismisses(KeyboardKey key) =>
        key is KeyboardKey.Escape or KeyboardKey.Backspace or KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space;
}
