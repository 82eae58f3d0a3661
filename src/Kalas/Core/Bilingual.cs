namespace Kalas.Core;

/// <summary>
/// Picks the English or the Swedish of a pair by the language value. The value is a stored integer
/// and may hold neither language, so each text says which of the game's two rules it follows.
/// </summary>
public static class Bilingual
{
    /// <summary>Swedish for Swedish, English for English and for any other value.</summary>
    public static T OrEnglish<T>(GameLanguage language, T english, T swedish) =>
        language == GameLanguage.Swedish ? swedish : english;

    /// <summary>English or Swedish; the default (null) for any other value.</summary>
    public static T? OrDefault<T>(GameLanguage language, T english, T swedish) => language switch
    {
        GameLanguage.English => english,
        GameLanguage.Swedish => swedish,
        _ => default,
    };

    /// <summary>English or Swedish; empty for any other value.</summary>
    public static string OrEmpty(GameLanguage language, string english, string swedish) =>
        OrDefault(language, english, swedish) ?? string.Empty;
}
