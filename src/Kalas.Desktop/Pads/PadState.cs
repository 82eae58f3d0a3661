namespace Kalas.Desktop.Pads;

/// <summary>What the reader last saw of one pad slot.</summary>
internal sealed class PadState
{
    public bool Connected { get; set; }

    /// <summary>The buttons down at the last read, by <see cref="PadButton"/>.</summary>
    public bool[] Down { get; } = new bool[Enum.GetValues<PadButton>().Length];

    /// <summary>The direction held on the d-pad or the stick, if any.</summary>
    public PadButton? Direction { get; set; }

    /// <summary>Seconds the direction has been held.</summary>
    public double HeldFor { get; set; }

    /// <summary>When, in seconds held, the direction steps again.</summary>
    public double NextStep { get; set; }

    public void Forget()
    {
        Connected = false;
        Array.Clear(Down);
        Direction = null;
        HeldFor = 0;
        NextStep = 0;
    }
}
