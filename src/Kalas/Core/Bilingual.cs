namespace Kalas.Core;

/// <summary>
/// The game's two rules for a language value, which is a stored integer and may hold no language:
/// a text falls back to English for such a value (<see cref="Column"/>, <see cref="OrEnglish{T}"/>)
/// or gives nothing (<see cref="OrDefault{T}"/>, <see cref="OrEmpty"/>). Tables read theirs through
/// <see cref="Column"/>; the pairs serve the few texts kept as English and Swedish fields.
/// </summary>
public static class Bilingual
{
    /// <summary>Whether the value is one of the game's languages, which every text is written in.</summary>
    public static bool IsSpoken(this GameLanguage language) => language is GameLanguage.English or GameLanguage.Swedish;

    /// <summary>The column of a table that holds the language's text: its own, or English's for a value that is no language.</summary>
    public static int Column(this GameLanguage language) => language.IsSpoken() ? (int)language : (int)GameLanguage.English;

    /// <summary>Swedish for Swedish, English for English and for any other value.</summary>
    public static T OrEnglish<T>(GameLanguage language, T english, T swedish) =>
        language == GameLanguage.Swedish ? swedish : english;

    /// <summary>English or Swedish; the default (null) for any other value.</summary>
    public static T? OrDefault<T>(GameLanguage language, T english, T swedish) => language.IsSpoken() ? OrEnglish(language, english, swedish) : default;

    /// <summary>English or Swedish; empty for any other value.</summary>
    public static string OrEmpty(GameLanguage language, string english, string swedish) =>
        OrDefault(language, english, swedish) ?? string.Empty;
}
