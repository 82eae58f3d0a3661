namespace Kalas.Desktop.Launch;

/// <summary>Whether the local advertising service behaves as if the machine had network.</summary>
public enum AdsMode
{
    Online,
    Offline,
}
