namespace Kalas.Desktop.Adverts;

/// <summary>A screen of the game that a house advert can lead to.</summary>
public enum GameScreenLink
{
    None,
    ThreeMan,
}
