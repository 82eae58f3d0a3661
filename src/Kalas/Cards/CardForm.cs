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
    Phrase NameText,
    Phrase CardsText,
    Phrase? LeadText,
    CardEnding Ending,
    Phrase ExampleText)
{
    /// <summary>The five forms, in the order the screen offers them.</summary>
    public static IReadOnlyList<CardForm> All { get; } =
    [
        new(CardMode.NeverHaveIEver, "never-have-i-ever", "Cards.NeverHaveIEver", "NeverHaveIEver.tsv", CardTexts.NeverName, CardTexts.NeverCards, CardTexts.NeverLead, CardEnding.Bare, CardTexts.NeverExample),
        new(CardMode.WhoIsMostLikely, "who-is-most-likely", "Cards.WhoIsMostLikely", "WhoIsMostLikely.tsv", CardTexts.MostLikelyName, CardTexts.MostLikelyCards, CardTexts.MostLikelyLead, CardEnding.Bare, CardTexts.MostLikelyExample),
        new(CardMode.GuessAroundTheTable, "guess-around-the-table", "Cards.GuessAroundTheTable", "GuessAroundTheTable.tsv", CardTexts.GuessName, CardTexts.GuessCards, null, CardEnding.Sentence, CardTexts.GuessExample),
        new(CardMode.Truth, "truth", "Cards.Truths", "Truths.tsv", CardTexts.TruthName, CardTexts.TruthCards, null, CardEnding.Question, CardTexts.TruthExample),
        new(CardMode.Dare, "dare", "Cards.Dares", "Dares.tsv", CardTexts.DareName, CardTexts.DareCards, null, CardEnding.Instruction, CardTexts.DareExample),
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

    public string Name(GameLanguage language) => NameText.Say(language);

    /// <summary>The form's cards as a sentence names them: "truths", "Jag har aldrig-kort".</summary>
    public string Cards(GameLanguage language) => CardsText.Say(language);

    public string? Lead(GameLanguage language) => LeadText?.Say(language);

    public string Example(GameLanguage language) => ExampleText.Say(language);
}
