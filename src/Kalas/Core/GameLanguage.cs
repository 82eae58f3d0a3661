namespace Kalas.Core;

/// <summary>The language of every text; stored as a plain integer, so other values can occur.</summary>
public enum GameLanguage
{
    English = 0,
    Swedish = 1,
}
