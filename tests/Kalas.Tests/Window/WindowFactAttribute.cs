namespace Kalas.Tests.Window;

/// <summary>A test of the real window: skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no virtual display can be had (apt-get install xvfb xauth).";
        }
    }
}
