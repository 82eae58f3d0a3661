using Raylib_cs;

namespace Kalas.Desktop.Pads;

/// <summary>
/// raylib's game pads, which it reads through the SDL controller database, so most pads report
/// their buttons in the Xbox layout whatever their make. Pads plugged in or out are seen at the next poll.
/// </summary>
public sealed class RaylibPads : IPadSource
{
    private static readonly GamepadButton[] Buttons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleRight,
        GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
    ];

    // raylib keeps four.
    public int Slots => 4;

    public bool IsConnected(int pad) => Raylib.IsGamepadAvailable(pad);

    public string Name(int pad) => Raylib.GetGamepadName_(pad) ?? string.Empty;

    public bool IsDown(int pad, PadButton button) => Raylib.IsGamepadButtonDown(pad, Buttons[(int)button]);

    public (float X, float Y) LeftStick(int pad) =>
        (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
}
