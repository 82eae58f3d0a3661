namespace Kalas.Tests.Window;

/// <summary>A test of the real window: skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool played;
    private bool smallDisk;

    public WindowFactAttribute() => Skip = WindowSkip.NoDisplay;

    /// <summary>The test fills a small disk of its own, which needs root.</summary>
    public bool SmallDisk
    {
        get => smallDisk;
        set
        {
            smallDisk = value;
            Skip ??= value ? Desktop.Files.SmallDisk.Unavailable : null;
        }
    }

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
