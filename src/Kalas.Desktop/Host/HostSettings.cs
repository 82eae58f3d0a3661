namespace Kalas.Desktop.Host;

/// <summary>How the window opens, and whether this run only renders a screenshot.</summary>
public sealed record HostSettings(int Width = 540, int Height = 960, string? ScreenshotPath = null, int Frames = 1, IReadOnlyList<string>? Presses = null);
