namespace Kalas.Desktop.Pads;

/// <summary>The game pads as they are this frame: raylib's in the program, a fake in the tests.</summary>
public interface IPadSource
{
    /// <summary>How many pads can be connected at once; each has a fixed slot.</summary>
    int Slots { get; }

    bool IsConnected(int pad);

    /// <summary>The name the pad gives itself, for the log.</summary>
    string Name(int pad);

    bool IsDown(int pad, PadButton button);

    /// <summary>The left stick, each axis from −1 to 1, with down and right positive.</summary>
    (float X, float Y) LeftStick(int pad);
}
