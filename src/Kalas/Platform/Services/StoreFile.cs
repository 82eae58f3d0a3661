namespace Kalas.Platform;

/// <summary>Which of the stored things a notice is about.</summary>
public enum StoreFile
{
    Settings,
    Players,
    Cards,
}
