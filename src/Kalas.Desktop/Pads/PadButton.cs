namespace Kalas.Desktop.Pads;

/// <summary>
/// A game pad's buttons by where they sit, as on an Xbox pad: A is Cross on a PlayStation pad, B
/// Circle, X Square, Y Triangle. The left stick reads as the d-pad.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    Up,
    Down,
    Left,
    Right,
}
