using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Which input actions a key asks for, tried in order until one presses something: the arrows page
/// the help, choose truth or dare during a choice, and otherwise deal, so one clicker serves every screen.
/// </summary>
public static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, InputAction[]> Actions = new()
    {
        [KeyboardKey.Space] = [InputAction.Main],
        [KeyboardKey.Enter] = [InputAction.Activate, InputAction.Main],
        [KeyboardKey.KpEnter] = [InputAction.Activate, InputAction.Main],
        [KeyboardKey.Right] = [InputAction.PageNext, InputAction.Dare, InputAction.Main],
        [KeyboardKey.Left] = [InputAction.PagePrevious, InputAction.Truth],
        [KeyboardKey.PageDown] = [InputAction.PageNext, InputAction.Main],
        [KeyboardKey.PageUp] = [InputAction.PagePrevious],
        [KeyboardKey.T] = [InputAction.Truth],
        [KeyboardKey.D] = [InputAction.Dare],
        [KeyboardKey.Escape] = [InputAction.Back],
        [KeyboardKey.Backspace] = [InputAction.Back],
        [KeyboardKey.H] = [InputAction.Help],
        [KeyboardKey.F1] = [InputAction.Help],
        [KeyboardKey.M] = [InputAction.Mute],
    };

    public static IReadOnlyList<InputAction> For(KeyboardKey key, bool shift) =>
        key == KeyboardKey.Tab
            ? [shift ? InputAction.FocusPrevious : InputAction.FocusNext]
            : Actions.GetValueOrDefault(key, []);

    /// <summary>Keys that close a full-screen advert once its close button shows.</summary>
    public static bool Dismisses(KeyboardKey key) =>
        key is KeyboardKey.Escape or KeyboardKey.Backspace or KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space;
}
