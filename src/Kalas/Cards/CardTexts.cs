using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Cards;

/// <summary>
/// What the game says about the group's cards, in English or Swedish: Swedish for Swedish and
/// English for any other language value, like the modes' own titles.
/// </summary>
public static class CardTexts
{
    // An import names this many skipped lines; a mangled pack says how many more there were.
    private const int SkippedListed = 4;

    /// <summary>The start menu's way to the cards screen, with how many cards the group has.</summary>
    public static string MenuButton(int count, GameLanguage language) =>
        language.Say("My cards", "Mina kort") + (count > 0 ? $" ({count})" : string.Empty);

    /// <summary>What the list of a mode's cards is headed with.</summary>
    public static string ListTitle(CardForm form, int count, GameLanguage language) => count == 0
        ? language.Say($"Your {form.Cards_E}: none yet", $"Egna {form.Cards_S}: inga än")
        : language.Say($"Your {form.Cards_E}: {Wording.Number(count, language)}", $"Egna {form.Cards_S}: {Wording.Number(count, language)}");

    /// <summary>Which cards the mode deals.</summary>
    public static string Choice(bool ownOnly, GameLanguage language) => ownOnly
        ? language.Say("Deals: your own cards only", "Delar ut: bara egna kort")
        : language.Say("Deals: built-in and your own cards", "Delar ut: inbyggda och egna kort");

    /// <summary>What a card of the form must look like, said while nothing else is, in the language written in.</summary>
    public static string Form(CardForm form, GameLanguage writing, GameLanguage language)
    {
        var lead = form.Lead(writing);
        return form.Ending switch
        {
            CardEnding.Bare => language.Say($"Follows \"{lead} …\": lower-case first letter, no full stop.", $"Fortsätter \"{lead} …\": liten bokstav först, ingen punkt sist."),
            CardEnding.Question => language.Say("A question, ending with a question mark.", "En fråga, med frågetecken sist."),
            CardEnding.Instruction => language.Say("Something to do, ending with a full stop or an exclamation mark.", "Något att göra, med punkt eller utropstecken sist."),
            _ => language.Say("A whole sentence, ending with a full stop or a question mark.", "En hel mening, med punkt eller frågetecken sist."),
        };
    }

    /// <summary>The field's example while it is empty, in the language written in.</summary>
    public static string Example(CardForm form, GameLanguage writing) =>
        writing.Say($"e.g. {form.Example_E}", $"t.ex. {form.Example_S}");

    /// <summary>The path field's example while it is empty.</summary>
    public static string PathExample(GameLanguage language) =>
        language.Say("e.g. ~/Documents/party-cards.txt", "t.ex. ~/Dokument/festkort.txt");

    /// <summary>The other language's text of the card being written, or that it is not written.</summary>
    public static string OtherText(string text, GameLanguage other, GameLanguage language)
    {
        // Each language is named in itself.
        var name = other.Say("English", "Svenska");
        return text.Length > 0
            ? $"{name}: {text}"
            : language.Say($"{name}: not written – this text is shown in both languages", $"{name}: inte skriven – den här texten visas på båda språken");
    }

    /// <summary>A row of the list: both texts, or the one written.</summary>
    public static string Row(OwnCard card) =>
        card.English.Length > 0 && card.Swedish.Length > 0 ? $"{card.English}  ·  {card.Swedish}" : card.Text(swedish: false);

    /// <summary>What was said when a card was added.</summary>
    public static string Added(CardForm form, GameLanguage language) =>
        language.Say($"Added to your own {form.Cards_E}.", $"Tillagt bland era egna {form.Cards_S}.");

    /// <summary>Asked before a card is deleted.</summary>
    public static string ConfirmDelete(OwnCard card, GameLanguage language) =>
        language.Say($"Press × again to delete \"{Row(card)}\".", $"Tryck × igen för att ta bort \"{Row(card)}\".");

    /// <summary>Said, with Undo beside it, when a card was deleted.</summary>
    public static string Deleted(OwnCard card, GameLanguage language) =>
        language.Say($"Deleted \"{Row(card)}\".", $"Tog bort \"{Row(card)}\".");

    /// <summary>Why a typed card was not added, for the cards screen, naming the text's language when the card has two.</summary>
    public static string Refusal(CardForm form, CardProblem problem, GameLanguage text, bool both, GameLanguage language)
    {
        var which = !both ? string.Empty : text == GameLanguage.Swedish ? language.Say("The Swedish text: ", "Den svenska texten: ") : language.Say("The English text: ", "Den engelska texten: ");
        var lead = form.Lead(text);
        var why = problem switch
        {
            CardProblem.Empty => language.Say("Type the card first.", "Skriv kortet först."),
            CardProblem.TooLong => language.Say($"A card can be at most {CardRules.MaxLength} characters.", $"Ett kort får vara högst {CardRules.MaxLength} tecken."),
            CardProblem.Unprintable => language.Say("It has characters the game cannot show; remove them.", "Det finns tecken som spelet inte kan visa; ta bort dem."),
            CardProblem.StartsWithLead => language.Say($"Leave out \"{lead}\": the game says it.", $"Skriv inte \"{lead}\": spelet säger det."),
            CardProblem.StartsWithDots => language.Say("Leave out the dots: the game puts them in.", "Skriv inte prickarna: spelet sätter dit dem."),
            CardProblem.StartsWithCapital => language.Say($"Start with a lower-case letter: it follows \"{lead} …\".", $"Börja med liten bokstav: texten fortsätter \"{lead} …\"."),
            CardProblem.EndsWithPunctuation => language.Say("Leave out the punctuation at the end: the game adds it.", "Skriv inget skiljetecken sist: spelet lägger till det."),
            CardProblem.NeedsSentenceEnd => language.Say("End it as a sentence, with a full stop or a question mark.", "Avsluta som en mening, med punkt eller frågetecken."),
            CardProblem.NeedsQuestionMark => language.Say("A truth is a question: end it with a question mark.", "En sanning är en fråga: avsluta med frågetecken."),
            CardProblem.NeedsInstructionEnd => language.Say("A dare is something to do: end it with a full stop or an exclamation mark.", "En konsekvens är något att göra: avsluta med punkt eller utropstecken."),
            CardProblem.AlreadyThere => language.Say("That card is already there.", "Det kortet finns redan."),
            CardProblem.NoRoom => language.Say($"There is room for {Wording.Number(CardPack.MaxCards, language)} cards in all; delete some first.", $"Det får plats högst {Wording.Number(CardPack.MaxCards, language)} kort; ta bort några först."),
            _ => Reason(problem, text, language),
        };
        return which + why;
    }

    /// <summary>Why a line was skipped, in a few words for a list.</summary>
    public static string Reason(CardProblem problem, GameLanguage text, GameLanguage language)
    {
        var swedishText = text == GameLanguage.Swedish;
        var reason = problem switch
        {
            CardProblem.Empty => language.Say("no text", "ingen text"),
            CardProblem.TooLong => language.Say($"longer than {CardRules.MaxLength} characters", $"längre än {CardRules.MaxLength} tecken"),
            CardProblem.Unprintable => language.Say("characters that cannot be shown", "tecken som inte går att visa"),
            CardProblem.ControlCharacters => language.Say("control characters", "styrtecken"),
            CardProblem.StartsWithLead => language.Say("starts with what the game says", "börjar med det spelet säger"),
            CardProblem.StartsWithDots => language.Say("starts with dots", "börjar med prickar"),
            CardProblem.StartsWithCapital => language.Say("starts with a capital", "börjar med stor bokstav"),
            CardProblem.EndsWithPunctuation => language.Say("ends with punctuation", "slutar med skiljetecken"),
            CardProblem.NeedsSentenceEnd => language.Say("no full stop or question mark at the end", "ingen punkt eller frågetecken sist"),
            CardProblem.NeedsQuestionMark => language.Say("no question mark at the end", "inget frågetecken sist"),
            CardProblem.NeedsInstructionEnd => language.Say("no full stop or exclamation mark at the end", "ingen punkt eller utropstecken sist"),
            CardProblem.AlreadyThere => language.Say("already a built-in or own card", "finns redan (inbyggt eller eget)"),
            CardProblem.NoRoom => language.Say("no room for more cards", "ingen plats för fler kort"),
            CardProblem.UnknownMode => language.Say("unknown mode", "okänd lek"),
            CardProblem.MissingColumns => language.Say("missing columns", "kolumner saknas"),
            CardProblem.TooManyColumns => language.Say("more than three columns", "fler än tre kolumner"),
            _ => string.Empty,
        };

        // Only a text's own problems are of one language; the line's and the card's are of both.
        return problem is CardProblem.TooLong or CardProblem.Unprintable or CardProblem.StartsWithLead or CardProblem.StartsWithDots
            or CardProblem.StartsWithCapital or CardProblem.EndsWithPunctuation or CardProblem.NeedsSentenceEnd
            or CardProblem.NeedsQuestionMark or CardProblem.NeedsInstructionEnd
            ? reason + language.Say(swedishText ? " (Swedish)" : " (English)", swedishText ? " (svenska)" : " (engelska)")
            : reason;
    }

    /// <summary>One message for an import: what it took and what it skipped and why, line by line, or why it took nothing.</summary>
    public static string Report(ImportReport report, GameLanguage language)
    {
        var name = report.Name;
        if (report.Refusal != PackRefusal.None)
        {
            return language.Say($"Nothing taken from {name}: ", $"Inget togs från {name}: ") + Refusal(report, language);
        }

        var taken = report.Taken.Count == 0
            ? language.Say($"No cards taken from {name}.", $"Inga kort hämtades från {name}.")
            : language.Say($"{Wording.Count(report.Taken.Count, "card", "cards", language)} taken from {name}.", $"{Wording.Count(report.Taken.Count, "kort", "kort", language)} hämtades från {name}.");
        if (!report.Saved)
        {
            taken = NotSaved(report.Taken.Count, language);
        }

        if (report.Skipped.Count == 0)
        {
            return taken;
        }

        var lines = report.Skipped.Take(SkippedListed).Select(s => language.Say("line ", "rad ") + $"{s.Number}: {Reason(s.Problem, s.Language, language)}");
        var more = report.Skipped.Count > SkippedListed
            ? language.Say($"; and {Wording.Number(report.Skipped.Count - SkippedListed, language)} more", $"; och {Wording.Number(report.Skipped.Count - SkippedListed, language)} till")
            : string.Empty;
        var skipped = language.Say($" {Wording.Count(report.Skipped.Count, "line", "lines", language)} skipped – ", $" {Wording.Count(report.Skipped.Count, "rad", "rader", language)} hoppades över – ");
        return taken + skipped + string.Join("; ", lines) + more + ".";
    }

    /// <summary>Said in place of what was taken when the cards could not be saved.</summary>
    public static string NotSaved(int count, GameLanguage language) => count == 1
        ? language.Say("Could not save the card: it is here until the game closes.", "Kunde inte spara kortet: det finns kvar tills spelet stängs.")
        : language.Say($"Could not save the {count} cards: they are here until the game closes.", $"Kunde inte spara de {count} korten: de finns kvar tills spelet stängs.");

    /// <summary>What became of an export.</summary>
    public static string Exported(PackFileResult result, int count, GameLanguage language) => result.Problem switch
    {
        PackFileProblem.None => language.Say($"Saved {Wording.Count(count, "card", "cards", language)} to {result.Path}.", $"Sparade {Wording.Count(count, "kort", "kort", language)} i {result.Path}."),
        PackFileProblem.Exists => language.Say($"{result.Name} is already there: press Save again to replace it.", $"{result.Name} finns redan: tryck Spara igen för att ersätta den."),
        var problem => language.Say($"Could not save to {result.Path}: ", $"Kunde inte spara i {result.Path}: ") + FileProblem(problem, language) + ".",
    };

    /// <summary>Said for a save before there is a card to save.</summary>
    public static string NothingToSave(GameLanguage language) =>
        language.Say("There are no cards to save yet.", "Det finns inga kort att spara än.");

    /// <summary>What the share view is for.</summary>
    public static string ShareHelp(GameLanguage language) =>
        language.Say("Drag a pack file onto the window, or type its path. Open adds its cards; Save writes all yours to it.", "Dra en kortfil till fönstret eller skriv sökvägen. Öppna lägger till korten, Spara skriver alla era kort dit.");

    /// <summary>Said on the cards screen during a launch that tries a pack.</summary>
    public static string Trying(string name, GameLanguage language) =>
        language.Say($"Trying {name}: nothing here is saved.", $"Provar {name}: inget här sparas.");

    private static string Refusal(ImportReport report, GameLanguage language) => report.Refusal switch
    {
        PackRefusal.Unreadable => FileProblem(report.FileProblem, language) + ".",
        PackRefusal.TooLarge => language.Say("the file is larger than 1 MB.", "filen är större än 1 MB."),
        PackRefusal.TooManyCards => language.Say($"the file has more than {Wording.Number(CardPack.MaxCards, language)} cards.", $"filen har fler än {Wording.Number(CardPack.MaxCards, language)} kort."),
        PackRefusal.Utf16 => language.Say("the file is UTF-16 text; save it as UTF-8.", "filen är UTF-16-text; spara den som UTF-8."),
        PackRefusal.NotUtf8 => language.Say("the file is not UTF-8 text; save it as UTF-8.", "filen är inte UTF-8-text; spara den som UTF-8."),
        PackRefusal.Binary => language.Say("the file is not text.", "filen är inte text."),
        _ => language.Say("the file has no cards: one a line, game, tab, English, tab, Swedish.", "filen har inga kort: ett per rad, lek, tab, engelska, tab, svenska."),
    };

    private static string FileProblem(PackFileProblem problem, GameLanguage language) => problem switch
    {
        PackFileProblem.NotAPath => language.Say("that is not a path", "det är ingen sökväg"),
        PackFileProblem.Missing => language.Say("there is no such file", "filen finns inte"),
        PackFileProblem.NotAFile => language.Say("it is not a regular file", "det är ingen vanlig fil"),
        PackFileProblem.TooLarge => language.Say("the file is larger than 1 MB", "filen är större än 1 MB"),
        PackFileProblem.NoFolder => language.Say("its folder does not exist", "mappen finns inte"),
        _ => language.Say("the system refused (no permission?); choose another folder", "systemet nekade (saknas behörighet?); välj en annan mapp"),
    };
}
