namespace Kalas.Desktop.Host;

/// <summary>
/// How the window opens, and whether this run only renders a screenshot (after pressing
/// <see cref="Presses"/>), plays itself for the benchmark (<see cref="BenchPath"/>) or logs its
/// frame times for the soak (<see cref="FrameLogPath"/>) or its sleeps for the window tests (<see cref="RestLogPath"/>).
/// </summary>
public sealed record HostSettings(int Width = 540, int Height = 960, string? ScreenshotPath = null, int Frames = 1, IReadOnlyList<string>? Presses = null, string? BenchPath = null, string? FrameLogPath = null, string? RestLogPath = null);
