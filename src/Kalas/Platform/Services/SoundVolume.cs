namespace Kalas.Platform;

/// <summary>How loud the game's sounds play; the values are what a stored setting holds.</summary>
public enum SoundVolume
{
    Off = 0,
    Quiet = 1,
    Normal = 2,
}
