namespace Kalas.Tests.Window;

/// <summary>A table of tests of the real window: skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private bool played;

    public WindowTheoryAttribute()
    {
        if (DesktopProcess.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no virtual display can be had (apt-get install xvfb xauth).";
        }
    }

    /// <summary>The test clicks the window and reads its screen, so it also needs xdotool and ImageMagick.</summary>
    public bool Played
    {
        get => played;
        set
        {
            played = value;
            if (value && Skip is null && DesktopProcess.MissingPlayTool is { } tool)
            {
                Skip = $"{tool} is not installed, so the window cannot be played (apt-get install xdotool imagemagick).";
            }
        }
    }
}
