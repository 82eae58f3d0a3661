namespace Kalas.Core;

/// <summary>
/// The one way a text is put in the player's language: picks the English or the Swedish of a pair
/// by the language value. The value is a stored integer and may hold neither language, so each text
/// says which of the game's two rules it follows: <see cref="Say"/> (English for any other value) or
/// <see cref="OrDefault{T}"/> and <see cref="OrEmpty"/> (nothing for any other value).
/// </summary>
public static class Bilingual
{
    /// <summary>Whether the value is one of the game's languages, which every text is written in.</summary>
    public static bool IsSpoken(this GameLanguage language) => language is GameLanguage.English or GameLanguage.Swedish;

    /// <summary>The text in the language: Swedish for Swedish, English for English and for any other value.</summary>
    public static string Say(this GameLanguage language, string english, string swedish) => OrEnglish(language, english, swedish);

    /// <summary>Swedish for Swedish, English for English and for any other value.</summary>
    public static T OrEnglish<T>(GameLanguage language, T english, T swedish) =>
        language == GameLanguage.Swedish ? swedish : english;

    /// <summary>English or Swedish; the default (null) for any other value.</summary>
    public static T? OrDefault<T>(GameLanguage language, T english, T swedish) => language.IsSpoken() ? OrEnglish(language, english, swedish) : default;

    /// <summary>English or Swedish; empty for any other value.</summary>
    public static string OrEmpty(GameLanguage language, string english, string swedish) =>
        OrDefault(language, english, swedish) ?? string.Empty;
}
