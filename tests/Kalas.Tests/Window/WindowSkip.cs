namespace Kalas.Tests.Window;

/// <summary>Why a test of the real window cannot run here, if it cannot; shared by the fact and theory attributes.</summary>
internal static class WindowSkip
{
    public static string? NoDisplay =>
        DesktopProcess.Xvfb is null
            ? "Xvfb is not installed, so no virtual display can be had (apt-get install xvfb)."
            : null;

    /// <summary>Tests that give the program an audio device run a sound server of their own.</summary>
    public static string? NoSoundServer =>
        NullSoundServer.Program is null
            ? "pulseaudio is not installed, so no audio device can be had (apt-get install pulseaudio)."
            : null;

    /// <summary>Tests that click the window and read its screen also need xdotool and ImageMagick.</summary>
    public static string? CannotPlay =>
        DesktopProcess.MissingPlayTool is { } tool
            ? $"{tool} is not installed, so the window cannot be played (apt-get install xdotool imagemagick)."
            : null;
}
