using System.Globalization;

namespace Kalas.Core;

/// <summary>
/// The grammar every text shares, written once: possessives, plurals, lists and numbers in English
/// and Swedish, so a name or an amount reads the same on every screen.
/// </summary>
public static class Wording
{
    /// <summary>Swedish digit groups are kept apart by a no-break space, so "2 000" never breaks between its groups.</summary>
    public const char NoBreakSpace = '\u00A0';

    // The last word in capitals up to this long is taken as an initial or an initialism: "B", "DJ".
    private const int InitialismLength = 3;

    private static readonly NumberFormatInfo SwedishNumbers = new() { NumberGroupSeparator = NoBreakSpace.ToString(), NumberDecimalSeparator = "," };

    /// <summary>Whose something is: "Anna's" in English; "Annas", "Lars", "Kalle 2:s", "Anna B:s" in Swedish.</summary>
    public static string Possessive(string name, GameLanguage language) =>
        language == GameLanguage.Swedish ? SwedishGenitive(name) : name + "'s";

    /// <summary>
    /// The Swedish genitive of a name: "s" after a letter, nothing more after s, x or z, and ":s" after
    /// a digit or an abbreviation (an initial, a short word in capitals, or a word that ends in a full
    /// stop, which the colon takes the place of). Other marks at the end take the colon too.
    /// </summary>
    public static string SwedishGenitive(string name)
    {
        var dotted = name.EndsWith('.');
        var stem = name.TrimEnd('.');
        if (stem.Length == 0)
        {
            return name;
        }

        var last = stem[^1];
        if (dotted || !char.IsLetter(last) || IsInitialism(stem))
        {
            return stem + ":s";
        }

        return "sxzSXZ".Contains(last, StringComparison.Ordinal) ? stem : stem + "s";
    }

    /// <summary>An amount with its noun: "1 card", "2 cards", "2 000 kort"; the number is grouped as the language writes it.</summary>
    public static string Count(int count, string one, string many, GameLanguage language) =>
        $"{Number(count, language)} {(count == 1 ? one : many)}";

    /// <summary>A whole number as the language writes it: "2,000" in English, "2 000" (with a no-break space) in Swedish.</summary>
    public static string Number(long value, GameLanguage language) =>
        value.ToString("N0", NumbersOf(language));

    /// <summary>How the language writes numbers; English for a value that is no language.</summary>
    internal static NumberFormatInfo NumbersOf(GameLanguage language) =>
        language == GameLanguage.Swedish ? SwedishNumbers : NumberFormatInfo.InvariantInfo;

    /// <summary>Names in a row, the last joined by <paramref name="and"/>: "Bo", "Bo and Cilla", "Bo, Cilla and Dan"; empty names are left out.</summary>
    public static string List(IEnumerable<string> items, string and)
    {
        var names = items.Where(n => !string.IsNullOrWhiteSpace(n)).ToList();
        return names.Count <= 1 ? string.Concat(names) : string.Join(", ", names.Take(names.Count - 1)) + and + names[^1];
    }

    private static bool IsInitialism(string stem)
    {
        var word = stem[(stem.LastIndexOf(' ') + 1)..];
        return word.Length <= InitialismLength && word.All(char.IsUpper);
    }
}
