using Kalas.Platform;

namespace Kalas.Core;

/// <summary>Small shared operations: applying a language, and the drink phrases of the game modes.</summary>
public static class Helper
{
    // The phrases for the few amounts the modes ask for are written once per language, so dealing
    // only writes the toast or challenge. Both are indexed by the language's value.
    private static readonly string[][] Drinks = [.. Enum.GetValues<GameLanguage>().Select(Amounts)];
    private static readonly string[][] Verbs = [.. Enum.GetValues<GameLanguage>().Select(l => new[] { DrinkTexts.Take.Cell(l), DrinkTexts.GiveAway.Cell(l) })];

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
        var language = game.gameLanguage;
        if (!language.IsSpoken())
        {
            return string.Empty;
        }

        if (amount < 2)
        {
            return DrinkTexts.OneDrink.Cell(language);
        }

        var written = Drinks[(int)language];
        return amount < written.Length ? written[amount] : Amount(amount, language);
    }

    /// <summary>Whether the sips are taken or handed out, each half of the time.</summary>
    public static string Distribute(this GameManager game)
    {
        // In neither language nothing is drawn.
        return game.gameLanguage.IsSpoken()
            ? game.Random.Pick(Verbs[(int)game.gameLanguage])
            : string.Empty;
    }

    private static string Amount(int amount, GameLanguage language) =>
        DrinkTexts.Drinks.Say(language, ("count", amount));

    private static string[] Amounts(GameLanguage language) =>
        [.. Enumerable.Range(0, 10).Select(amount => Amount(amount, language))];
}
