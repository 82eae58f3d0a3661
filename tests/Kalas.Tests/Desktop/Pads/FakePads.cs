/*
 * Keeps the state of four pad slots in memory and answers the reader's questions from it, so a
 * test decides what the next read sees. Three arrays share the slot number as index: the name, the
 * buttons down and the left stick. A slot counts as connected exactly while its name is not null.
 */
using Kalas.Desktop.Pads;

namespace Kalas.Tests.Desktop.Pads;

/// <summary>Game pads a test plugs in, presses and leans by hand.</summary>
public sealed class FakePads : IPadSource
{
    private readonly string?[] names = new string?[4];
    private readonly HashSet<PadButton>[] down = [[], [], [], []];
    private readonly (float X, float Y)[] sticks = new (float, float)[4];

    public int Slots => names.Length;

    public bool IsConnected(int pad) => names[pad] is not null;

    public string Name(int pad) => names[pad] ?? string.Empty;

    public bool IsDown(int pad, PadButton button) => down[pad].Contains(button);

    public (float X, float Y) LeftStick(int pad) => sticks[pad];

    public FakePads Plug(int pad, string name = "Test pad")
    {
        names[pad] = name;
        return this;
    }

    /// <summary>Pulls the pad out; whatever it held is let go.</summary>
    public void Unplug(int pad)
    {
        names[pad] = null;
        down[pad].Clear();
        sticks[pad] = default;
    }

    /// <summary>
    /// Works on an empty slot too, so a button can be down before its pad is seen.
    /// </summary>
    public void Hold(int pad, PadButton button) => down[pad].Add(button);

    public void Release(int pad, PadButton button) => down[pad].Remove(button);

    public void Lean(int pad, float x, float y) => sticks[pad] = (x, y);
}
