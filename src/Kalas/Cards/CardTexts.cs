using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Cards;

/// <summary>
/// What the game says about the group's cards, one row each of CardTexts.tsv: in the language, and
/// in English for any other language value, like the modes' own titles.
/// </summary>
[TextTable("CardTexts.tsv")]
public static partial class CardTexts
{
    // An import names this many skipped lines; a mangled pack says how many more there were.
    private const int SkippedListed = 4;

    /// <summary>The start menu's way to the cards screen, with how many cards the group has.</summary>
    public static string MenuButton(int count, GameLanguage language) =>
        Menu.Say(language) + (count > 0 ? $" ({count})" : string.Empty);

    /// <summary>What the list of a mode's cards is headed with.</summary>
    public static string ListTitle(CardForm form, int count, GameLanguage language) => count == 0
        ? ListTitleNone.Say(language, ("cards", form.Cards(language)))
        : ListTitleCount.Say(language, ("cards", form.Cards(language)), ("count", Wording.Number(count, language)));

    /// <summary>Which cards the mode deals.</summary>
    public static string Choice(bool ownOnly, GameLanguage language) => (ownOnly ? ChoiceOwnOnly : ChoiceBoth).Say(language);

    /// <summary>What a card of the form must look like, said while nothing else is, in the language written in.</summary>
    public static string Form(CardForm form, GameLanguage writing, GameLanguage language) => form.Ending switch
    {
        CardEnding.Bare => FormBare.Say(language, ("lead", form.Lead(writing) ?? string.Empty)),
        CardEnding.Question => FormQuestion.Say(language),
        CardEnding.Instruction => FormInstruction.Say(language),
        _ => FormSentence.Say(language),
    };

    /// <summary>The field's example while it is empty, in the language written in.</summary>
    public static string Example(CardForm form, GameLanguage writing) =>
        ExampleOf.Say(writing, ("example", form.Example(writing)));

    /// <summary>The path field's example while it is empty.</summary>
    public static string PathExample(GameLanguage language) => PathExampleText.Say(language);

    /// <summary>The other language's text of the card being written, or that it is not written.</summary>
    public static string OtherText(string text, GameLanguage other, GameLanguage language)
    {
        // Each language is named in itself.
        var name = LanguageName.Say(other);
        return text.Length > 0 ? $"{name}: {text}" : NotWritten.Say(language, ("name", name));
    }

    /// <summary>A row of the list: both texts, or the one written.</summary>
    public static string Row(OwnCard card) =>
        card.English.Length > 0 && card.Swedish.Length > 0 ? $"{card.English}  ·  {card.Swedish}" : card.Text(swedish: false);

    /// <summary>What was said when a card was added.</summary>
    public static string Added(CardForm form, GameLanguage language) => AddedTo.Say(language, ("cards", form.Cards(language)));

    /// <summary>Asked before a card is deleted.</summary>
    public static string ConfirmDelete(OwnCard card, GameLanguage language) => ConfirmDeleteOf.Say(language, ("card", Row(card)));

    /// <summary>Said, with Undo beside it, when a card was deleted.</summary>
    public static string Deleted(OwnCard card, GameLanguage language) => DeletedOf.Say(language, ("card", Row(card)));

    /// <summary>Why a typed card was not added, for the cards screen, naming the text's language when the card has two.</summary>
    public static string Refusal(CardForm form, CardProblem problem, GameLanguage text, bool both, GameLanguage language)
    {
        var which = !both ? string.Empty : (text == GameLanguage.Swedish ? WhichSwedish : WhichEnglish).Say(language);
        var lead = ("lead", form.Lead(text) ?? string.Empty);
        var why = problem switch
        {
            CardProblem.Empty => ProblemEmpty.Say(language),
            CardProblem.TooLong => ProblemTooLong.Say(language, ("max", CardRules.MaxLength)),
            CardProblem.Unprintable => ProblemUnprintable.Say(language),
            CardProblem.StartsWithLead => ProblemStartsWithLead.Say(language, lead),
            CardProblem.StartsWithDots => ProblemStartsWithDots.Say(language),
            CardProblem.StartsWithCapital => ProblemStartsWithCapital.Say(language, lead),
            CardProblem.EndsWithPunctuation => ProblemEndsWithPunctuation.Say(language),
            CardProblem.NeedsSentenceEnd => ProblemNeedsSentenceEnd.Say(language),
            CardProblem.NeedsQuestionMark => ProblemNeedsQuestionMark.Say(language),
            CardProblem.NeedsInstructionEnd => ProblemNeedsInstructionEnd.Say(language),
            CardProblem.AlreadyThere => ProblemAlreadyThere.Say(language),
            CardProblem.NoRoom => ProblemNoRoom.Say(language, ("max", Wording.Number(CardPack.MaxCards, language))),
            _ => Reason(problem, text, language),
        };
        return which + why;
    }

    /// <summary>Why a line was skipped, in a few words for a list.</summary>
    public static string Reason(CardProblem problem, GameLanguage text, GameLanguage language)
    {
        var reason = problem switch
        {
            CardProblem.Empty => ReasonEmpty.Say(language),
            CardProblem.TooLong => ReasonTooLong.Say(language, ("max", CardRules.MaxLength)),
            CardProblem.Unprintable => ReasonUnprintable.Say(language),
            CardProblem.ControlCharacters => ReasonControlCharacters.Say(language),
            CardProblem.StartsWithLead => ReasonStartsWithLead.Say(language),
            CardProblem.StartsWithDots => ReasonStartsWithDots.Say(language),
            CardProblem.StartsWithCapital => ReasonStartsWithCapital.Say(language),
            CardProblem.EndsWithPunctuation => ReasonEndsWithPunctuation.Say(language),
            CardProblem.NeedsSentenceEnd => ReasonNeedsSentenceEnd.Say(language),
            CardProblem.NeedsQuestionMark => ReasonNeedsQuestionMark.Say(language),
            CardProblem.NeedsInstructionEnd => ReasonNeedsInstructionEnd.Say(language),
            CardProblem.AlreadyThere => ReasonAlreadyThere.Say(language),
            CardProblem.NoRoom => ReasonNoRoom.Say(language),
            CardProblem.UnknownMode => ReasonUnknownMode.Say(language),
            CardProblem.MissingColumns => ReasonMissingColumns.Say(language),
            CardProblem.TooManyColumns => ReasonTooManyColumns.Say(language),
            _ => string.Empty,
        };

        // Only a text's own problems are of one language; the line's and the card's are of both.
        return problem is CardProblem.TooLong or CardProblem.Unprintable or CardProblem.StartsWithLead or CardProblem.StartsWithDots
            or CardProblem.StartsWithCapital or CardProblem.EndsWithPunctuation or CardProblem.NeedsSentenceEnd
            or CardProblem.NeedsQuestionMark or CardProblem.NeedsInstructionEnd
            ? reason + (text == GameLanguage.Swedish ? ReasonInSwedish : ReasonInEnglish).Say(language)
            : reason;
    }

    /// <summary>One message for an import: what it took and what it skipped and why, line by line, or why it took nothing.</summary>
    public static string Report(ImportReport report, GameLanguage language)
    {
        // The file's name goes in last, so a name with braces in it is never read as a hole.
        var name = ("name", report.Name);
        if (report.Refusal != PackRefusal.None)
        {
            return ReportNothingFrom.Say(language, name) + Refusal(report, language);
        }

        var taken = report.Taken.Count == 0
            ? ReportNoneTaken.Say(language, name)
            : ReportTaken.Say(language, ("cards", Cards(report.Taken.Count, language)), name);
        if (!report.Saved)
        {
            taken = NotSaved(report.Taken.Count, language);
        }

        if (report.Skipped.Count == 0)
        {
            return taken;
        }

        var lines = report.Skipped.Take(SkippedListed).Select(s => ReportLine.Say(
            language, ("reason", Reason(s.Problem, s.Language, language)), ("number", s.Number)));
        var more = report.Skipped.Count > SkippedListed
            ? ReportMore.Say(language, ("count", Wording.Number(report.Skipped.Count - SkippedListed, language)))
            : string.Empty;
        var skipped = ReportSkipped.Say(language, ("lines", Wording.Count(report.Skipped.Count, LineOne.Say(language), LineMany.Say(language), language)));
        return taken + skipped + string.Join("; ", lines) + more + ".";
    }

    /// <summary>Said in place of what was taken when the cards could not be saved.</summary>
    public static string NotSaved(int count, GameLanguage language) => count == 1
        ? NotSavedOne.Say(language)
        : NotSavedMany.Say(language, ("count", count));

    /// <summary>What became of an export.</summary>
    public static string Exported(PackFileResult result, int count, GameLanguage language) => result.Problem switch
    {
        PackFileProblem.None => ExportedTo.Say(language, ("cards", Cards(count, language)), ("path", result.Path)),
        PackFileProblem.Exists => ExportedExists.Say(language, ("name", result.Name)),
        var problem => ExportedFailed.Say(language, ("path", result.Path)) + FileProblem(problem, language) + ".",
    };

    /// <summary>Said for a save before there is a card to save.</summary>
    public static string NothingToSave(GameLanguage language) => NothingToSaveText.Say(language);

    /// <summary>Said on the cards screen during a launch that tries a pack.</summary>
    public static string Trying(string name, GameLanguage language) => TryingPack.Say(language, ("name", name));

    private static string Cards(int count, GameLanguage language) =>
        Wording.Count(count, CardOne.Say(language), CardMany.Say(language), language);

    private static string Refusal(ImportReport report, GameLanguage language) => report.Refusal switch
    {
        PackRefusal.Unreadable => FileProblem(report.FileProblem, language) + ".",
        PackRefusal.TooLarge => RefusedTooLarge.Say(language),
        PackRefusal.TooManyCards => RefusedTooManyCards.Say(language, ("max", Wording.Number(CardPack.MaxCards, language))),
        PackRefusal.Utf16 => RefusedUtf16.Say(language),
        PackRefusal.NotUtf8 => RefusedNotUtf8.Say(language),
        PackRefusal.Binary => RefusedBinary.Say(language),
        _ => RefusedNoCards.Say(language),
    };

    private static string FileProblem(PackFileProblem problem, GameLanguage language) => (problem switch
    {
        PackFileProblem.NotAPath => FileNotAPath,
        PackFileProblem.Missing => FileMissing,
        PackFileProblem.NotAFile => FileNotAFile,
        PackFileProblem.TooLarge => FileTooLarge,
        PackFileProblem.NoFolder => FileNoFolder,
        _ => FileRefused,
    }).Say(language);
}
