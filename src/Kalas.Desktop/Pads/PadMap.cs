using Kalas.Platform;

namespace Kalas.Desktop.Pads;

/// <summary>
/// Which input actions a pad's button asks for, tried in order until one does something, as the
/// keys' are: A presses the focused button, makes a truth-or-dare choice, or else does the screen's main action, B goes back, X
/// and Y choose truth and dare, the shoulders turn the help pages, Start opens the help, Select
/// mutes, and the d-pad moves the focus ring.
/// </summary>
public static class PadMap
{
    private static readonly Dictionary<PadButton, InputAction[]> Actions = new()
    {
        [PadButton.A] = [InputAction.Activate, InputAction.Choose, InputAction.Main],
        [PadButton.B] = [InputAction.Back],
        [PadButton.X] = [InputAction.Truth],
        [PadButton.Y] = [InputAction.Dare],
        [PadButton.LeftShoulder] = [InputAction.PagePrevious, InputAction.ChoiceSwitch],
        [PadButton.RightShoulder] = [InputAction.PageNext, InputAction.Choose],
        [PadButton.Start] = [InputAction.Help],
        [PadButton.Select] = [InputAction.Mute],
        [PadButton.Up] = [InputAction.FocusUp],
        [PadButton.Down] = [InputAction.FocusDown],
        [PadButton.Left] = [InputAction.FocusLeft],
        [PadButton.Right] = [InputAction.FocusRight],
    };

    public static IReadOnlyList<InputAction> For(PadButton button) => Actions.GetValueOrDefault(button, []);

    /// <summary>The buttons that close a full-screen advert once its close button shows, as Enter and Esc do.</summary>
    public static bool Dismisses(PadButton button) => button is PadButton.A or PadButton.B;
}
