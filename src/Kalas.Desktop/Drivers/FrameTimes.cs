namespace Kalas.Desktop.Drivers;

/// <summary>
/// When a frame began and when it was on screen, in seconds on the window's clock, and how long it
/// took from the end of the frame before it, or from the wake when the loop slept in between.
/// </summary>
public readonly record struct FrameTimes(double Began, double Shown, double SinceLast);
