namespace Kalas.Desktop.Launch;

/// <summary>What the program does with a file an option names.</summary>
public enum FileUse
{
    /// <summary>Read and written when it can be; the game runs on in memory otherwise.</summary>
    Settings,

    /// <summary>Read whole by a run that is no use without it: a pack of cards to try.</summary>
    Input,

    /// <summary>Written by a run that is no use without it: a screenshot, the bench's figures, the frame log.</summary>
    Output,
}
