using System.Globalization;
using Kalas.Platform;

namespace Kalas.Core;

/// <summary>Small shared operations: applying a language, and the drink phrases of the game modes.</summary>
public static class Helper
{
    // The phrases for the few amounts the modes ask for are written once, so dealing only writes the toast or challenge.
    private static readonly string[] Drinks_E = Amounts(" drinks");
    private static readonly string[] Drinks_S = Amounts(" klunkar");
    private static readonly string[] Verbs_E = ["take", "give away"];
    private static readonly string[] Verbs_S = ["dricka", "dela ut"];

    /// <summary>Applies English or Swedish (other values keep the language) and stores the language in force.</summary>
    public static void SelectLanguage(this GameManager manager, GameLanguage language)
    {
        if (language.IsSpoken())
        {
            manager.gameLanguage = language;
        }

        manager.Settings.SetInt(SettingsKeys.Language, (int)manager.gameLanguage);
        manager.Settings.Save();
    }

    /// <summary>A number of sips from <paramref name="min"/> to <paramref name="max"/>, both included, in words.</summary>
    public static string DrinkAmount(this GameManager game, int min, int max)
    {
        // The draw comes first on every call, whatever the language, so sequences stay reproducible.
        var amount = game.Random.Range(min, max + 1);
        return amount >= 2
            ? Bilingual.OrEmpty(game.gameLanguage, Amount(amount, Drinks_E, " drinks"), Amount(amount, Drinks_S, " klunkar"))
            : Bilingual.OrEmpty(game.gameLanguage, "a drink", "en klunk");
    }

    /// <summary>Whether the sips are taken or handed out, each half of the time.</summary>
    public static string Distribute(this GameManager game)
    {
        // In neither language nothing is drawn.
        return Bilingual.OrDefault(game.gameLanguage, Verbs_E, Verbs_S) is { } verbs
            ? game.Random.Pick(verbs)
            : string.Empty;
    }

    private static string Amount(int amount, string[] written, string unit) =>
        amount < written.Length ? written[amount] : amount.ToString("F0", CultureInfo.InvariantCulture) + unit;

    private static string[] Amounts(string unit) =>
        [.. Enumerable.Range(0, 10).Select(amount => amount.ToString("F0", CultureInfo.InvariantCulture) + unit)];
}
