using Kalas.Core;

namespace Kalas.Modes;

/// <summary>The game modes' words, one row each of ModeTexts.tsv, found once when the game starts.</summary>
[TextTable("ModeTexts.tsv")]
public static partial class ModeTexts
{
    private static readonly GameLanguage[] Languages = Enum.GetValues<GameLanguage>();

    /// <summary>Whether the text is the phrase in any of the languages, as a card on screen may be in any; allocates nothing, as it runs every frame.</summary>
    public static bool IsSaid(Phrase phrase, string text)
    {
        foreach (var language in Languages)
        {
            if (phrase.Cell(language) == text)
            {
                return true;
            }
        }

        return false;
    }
}
