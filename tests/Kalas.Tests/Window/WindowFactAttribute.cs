namespace Kalas.Tests.Window;

/// <summary>A test of the real window: skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool played;
    private bool smallDisk;
    private bool sound;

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

    /// <summary>The test gives the program an audio device from a sound server of its own.</summary>
    public bool Sound
    {
        get => sound;
        set
        {
            sound = value;
            Skip ??= value ? WindowSkip.NoSoundServer : null;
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
