using Kalas.Core;

namespace Kalas.Cards;

/// <summary>
/// The row form of one table: how its mode is named in a pack and in the settings, on its tab and
/// for its cards in both languages, what a row goes on from, how it ends and what an example reads like.
/// </summary>
public sealed record CardForm(
    CardMode Mode,
    string PackName,
    string SettingsKey,
    string BuiltInTable,
    string Name_E,
    string Name_S,
    string Cards_E,
    string Cards_S,
    string? Lead_E,
    string? Lead_S,
    CardEnding Ending,
    string Example_E,
    string Example_S)
{
    /// <summary>The five forms, in the order the screen offers them.</summary>
    public static IReadOnlyList<CardForm> All { get; } =
    [
        new(CardMode.NeverHaveIEver, "never-have-i-ever", "Cards.NeverHaveIEver", "NeverHaveIEver.tsv", "Never", "Aldrig", "Never have I ever cards", "Jag har aldrig-kort", "Never have I ever", "Jag har aldrig", CardEnding.Bare, "been to Paris", "varit i Paris"),
        new(CardMode.WhoIsMostLikely, "who-is-most-likely", "Cards.WhoIsMostLikely", "WhoIsMostLikely.tsv", "Most likely", "Vem i rummet", "Who is most likely cards", "Vem i rummet-kort", "Who is most likely", "Vem i rummet", CardEnding.Bare, "to sing in the shower", "sjunger i duschen"),
        new(CardMode.GuessAroundTheTable, "guess-around-the-table", "Cards.GuessAroundTheTable", "GuessAroundTheTable.tsv", "Guess", "Gissa", "Guess around the table cards", "Gissa bordet runt-kort", null, null, CardEnding.Sentence, "Pineapple on pizza, yes or no?", "Ananas på pizza, ja eller nej?"),
        new(CardMode.Truth, "truth", "Cards.Truths", "Truths.tsv", "Truths", "Sanningar", "truths", "sanningar", null, null, CardEnding.Question, "What was your first job?", "Vad var ditt första jobb?"),
        new(CardMode.Dare, "dare", "Cards.Dares", "Dares.tsv", "Dares", "Konsekvenser", "dares", "konsekvenser", null, null, CardEnding.Instruction, "Do ten push-ups.", "Gör tio armhävningar."),
    ];

    public static CardForm Of(CardMode mode) => All[(int)mode];

    /// <summary>The form a pack's mode column names, in any case; null for a name no table has.</summary>
    public static CardForm? Named(string packName)
    {
        foreach (var form in All)
        {
            if (string.Equals(form.PackName, packName, StringComparison.OrdinalIgnoreCase))
            {
                return form;
            }
        }

        return null;
    }

    public string Name(GameLanguage language) => Bilingual.OrEnglish(language, Name_E, Name_S);

    public string? Lead(GameLanguage language) => Bilingual.OrEnglish(language, Lead_E, Lead_S);

    public string Example(GameLanguage language) => Bilingual.OrEnglish(language, Example_E, Example_S);
}
