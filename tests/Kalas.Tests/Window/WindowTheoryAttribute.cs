namespace Kalas.Tests.Window;

/// <summary>A table of tests of the real window: skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private bool played;

    public WindowTheoryAttribute() => Skip = WindowSkip.NoDisplay;

    /// <summary>The test clicks the window and reads its screen.</summary>
    public bool Played
    {
        get => played;
        set
        {
            played = value;
            Skip ??= value ? WindowSkip.CannotPlay : null;
        }
    }
}
