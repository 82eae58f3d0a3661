using System.Text;
using Kalas.Core;
using Kalas.Modes.Content;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>A drinking rule for the whole group, composed at random about names, genders or birthdays.</summary>
public sealed class Toast : Component, IGameMode
{
    public readonly string gameTitle_S = ModeTexts.ToastTitle.Cell(GameLanguage.Swedish);
    public readonly string gameTitle_E = ModeTexts.ToastTitle.Cell(GameLanguage.English);
    public readonly string gameDescription_S = ModeTexts.ToastDescription.Cell(GameLanguage.Swedish);
    public readonly string gameDescription_E = ModeTexts.ToastDescription.Cell(GameLanguage.English);

    private static readonly string[] Letters = ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "R", "S", "T", "U", "V", "W", "Y", "X", "Z"];
    // The words a toast is made of, a row a word: kinds of name, genders, seasons and months.
    private static readonly ContentTable Kinds = ContentTable.Load("ToastNameKinds.tsv");
    private static readonly ContentTable Genders = ContentTable.Load("ToastGenders.tsv");
    private static readonly ContentTable Seasons = ContentTable.Load("ToastSeasons.tsv");
    private static readonly ContentTable Months = ContentTable.Load("ToastMonths.tsv");

    // The sentences, read once: sentence 1 of the letters, then the four of genders and of seasons.
    private static readonly SentenceTable LetterToasts = SentenceTable.Load("LetterToasts.tsv");
    /// <summary>
    /// Row order is tied to the switch in GenderSpecific: row 0 takes a gender and sips, rows 1 and
    /// 2 a gender, the last one sips.
    /// </summary>
    private static readonly SentenceTable GenderToasts = SentenceTable.Load("GenderToasts.tsv");
    /// <summary>
    /// Row order is tied to the switch in RandomSeason: rows 0 and 1 take a season, the later ones
    /// a month.
    /// </summary>
    private static readonly SentenceTable SeasonToasts = SentenceTable.Load("SeasonToasts.tsv");

    /// <summary>
    /// Kept between toasts to reuse their storage; NewToast clears each before it is written, or
    /// the previous toast would still stand in front. 256 is a starting capacity, not a limit.
    /// </summary>
    private readonly StringBuilder letterToast = new(256);
    private readonly StringBuilder genderToast = new(256);
    private readonly StringBuilder seasonToast = new(256);
    private readonly DrawnLetters drawnLetters = new();

    public string Title => ModeTexts.ToastTitle.Say(Language);

    public string Description => ModeTexts.ToastDescription.Say(Language);

    /// <summary>A toast is for everyone.</summary>
    public WhoActs Acting => WhoActs.Table;

    /// <summary>Every card is made afresh, so no table runs out.</summary>
    public IReadOnlyList<ModeDeck> Decks => [];

    public bool IsUsedUpMessage(string text) => false;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    private IRandomSource Random => Scene.Random;

    public void AssignGameMode() => SetGameModeManager();

    /// <summary>All three generators run, so each spends its draws; one of their toasts is kept.</summary>
    public string NewToast()
    {
        // Each generator writes into a builder of its own; only the toast kept becomes a string.
        RandomLetter(letterToast.Clear());
        GenderSpecific(genderToast.Clear());
        RandomSeason(seasonToast.Clear());
        // The upper bound is excluded, so this gives 0, 1 or 2. With a language that is neither,
        // all three builders are empty and so is the toast.
        var kept = Random.Range(0, 3) switch
        {
            0 => letterToast,
            1 => genderToast,
            _ => seasonToast,
        };
        return kept.ToString();
    }

    private void RandomLetter(StringBuilder toast)
    {
        var count = Random.Range(1, 4);
        var drawn = drawnLetters;
        drawn.Clear();
        for (var i = 0; i < count; i++)
        {
            var letter = Random.Pick(Letters);
            if (drawn.Count > 0)
            {
                while (drawn.Contains(letter))
                {
                    letter = Random.Pick(Letters);
                }
            }

            drawn.Add(letter);
        }

        // In neither language there are no words to write, and no drink phrase is drawn.
        var language = Language;
        if (LetterToasts.For(language, 0) is not { } sentence)
        {
            return;
        }

        var kind = Random.Pick(Kinds.In(language));
        var verb = Scene.Service<GameManager>().Distribute();
        var sips = Scene.Service<GameManager>().DrinkAmount(1, 3);
        drawn.Or = ModeTexts.ToastOr.Say(language);
        toast.AppendFormat(null, sentence, kind, drawn, verb, sips);
    }

    private void GenderSpecific(StringBuilder toast)
    {
        var language = Language;
        if (!language.IsSpoken())
        {
            return;
        }

        // The four sentences draw their parts in order, then one is picked; only that one is written.
        var genders = Genders.In(language);
        var sipping = Random.Pick(genders);
        var sips = Scene.Service<GameManager>().DrinkAmount(2, 4);
        var opposite = Random.Pick(genders);
        var same = Random.Pick(genders);
        var everyone = Scene.Service<GameManager>().DrinkAmount(1, 2);
        var pick = Random.Range(0, GenderToasts.Count);
        var (first, second) = pick switch
        {
            0 => (sipping, sips),
            1 => (opposite, string.Empty),
            2 => (same, string.Empty),
            _ => (everyone, string.Empty),
        };
        toast.AppendFormat(null, GenderToasts.For(language, pick)!, first, second);
    }

    private void RandomSeason(StringBuilder toast)
    {
        var language = Language;
        if (!language.IsSpoken())
        {
            return;
        }

        // As with genders: every sentence's draws, in order, then the pick.
        var seasons = Seasons.In(language);
        var months = Months.In(language);
        var born = Random.Pick(seasons);
        var (bornVerb, bornSips) = Drink();
        var notBorn = Random.Pick(seasons);
        var (notBornVerb, notBornSips) = Drink();
        var bornIn = Random.Pick(months);
        var (bornInVerb, bornInSips) = Drink();
        var notBornIn = Random.Pick(months);
        var (notBornInVerb, notBornInSips) = Drink();
        var pick = Random.Range(0, SeasonToasts.Count);
        var (when, verb, sips) = pick switch
        {
            0 => (born, bornVerb, bornSips),
            1 => (notBorn, notBornVerb, notBornSips),
            2 => (bornIn, bornInVerb, bornInSips),
            _ => (notBornIn, notBornInVerb, notBornInSips),
        };
        toast.AppendFormat(null, SeasonToasts.For(language, pick)!, when, verb, sips);

        (string Verb, string Sips) Drink() => (Scene.Service<GameManager>().Distribute(), Scene.Service<GameManager>().DrinkAmount(1, 4));
    }

    private void SetGameModeManager()
    {
        var manager = Scene.Service<GameModeManager>();
        manager.gameTitle = Title;
        manager.gameDescription = Description;
        manager.gameContent = NewToast();
    }
}
