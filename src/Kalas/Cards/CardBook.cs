using System.Text;
using Kalas.Core;
using Kalas.Modes.Content;
using Kalas.Platform;

namespace Kalas.Cards;

/// <summary>
/// The group's own cards, by mode, and for each mode whether it deals them alone or with its
/// built-in rows. Every change is saved at once. A card is taken only if it keeps the rules of its
/// table and is none of the mode's cards already, built-in or own, in either language, so that a
/// deck never holds one text twice. A pack given for one launch is played in place of the stored
/// cards, alone for the modes it fills, and nothing of that launch's cards is saved.
/// </summary>
public sealed class CardBook
{
    private const int LeftOutListed = 8;

    // The texts of the built-in rows of each mode, in both languages, read once for every scene.
    private static readonly Lazy<HashSet<string>[]> BuiltIn = new(() => [.. CardForm.All.Select(form =>
    {
        var table = ContentTable.Load(form.BuiltInTable);
        return new HashSet<string>(table.English.Concat(table.Swedish), StringComparer.OrdinalIgnoreCase);
    })]);

    private static readonly int HeaderBytes = Encoding.UTF8.GetByteCount(CardPack.Header);

    private readonly List<OwnCard> all = [];
    private readonly List<OwnCard>[] byMode = [.. CardForm.All.Select(_ => new List<OwnCard>())];
    private readonly HashSet<string>[] texts = [.. CardForm.All.Select(_ => new HashSet<string>(StringComparer.OrdinalIgnoreCase))];
    private readonly bool[] ownOnly = new bool[CardForm.All.Count];
    private readonly ICardsStore store;
    private readonly ISettingsStore settings;
    private int bytes;

    public CardBook(ICardsStore store, ISettingsStore settings, IDiagnosticLog log, CardsTrial? trial = null)
    {
        this.settings = settings;
        if (trial is not null)
        {
            // Tried, not kept: the pack's cards live in memory, and its modes deal them alone.
            this.store = new InMemoryCardsStore();
            TrialName = trial.Name;
            var report = Import(trial.Pack, trial.Name);
            log.Write("Cards: trying " + CardTexts.Report(report, GameLanguage.English));
            foreach (var form in CardForm.All)
            {
                ownOnly[(int)form.Mode] = byMode[(int)form.Mode].Count > 0;
            }

            return;
        }

        this.store = store;
        foreach (var form in CardForm.All)
        {
            ownOnly[(int)form.Mode] = settings.GetInt(form.SettingsKey) == 1;
        }

        var stored = store.Load();
        var left = new List<string>();
        for (var i = 0; i < stored.Count; i++)
        {
            var row = stored[i];
            var (problem, language) = CardForm.Named(row.Mode) is { } form ? Take(form, row) : (CardProblem.UnknownMode, GameLanguage.English);
            if (problem != CardProblem.None)
            {
                left.Add($"{i + 1} ({CardTexts.Reason(problem, language, GameLanguage.English)})");
            }
        }

        // A file of thousands of cards says so in one short line.
        if (left.Count > 0)
        {
            var more = left.Count > LeftOutListed ? $" and {left.Count - LeftOutListed:N0} more" : string.Empty;
            log.Write($"Cards: left out stored card {string.Join(", ", left.Take(LeftOutListed))}{more} of {stored.Count:N0}.");
        }
    }

    /// <summary>Counts the changes of the cards and of the choices, so decks and screens can tell when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>All the group's cards, in the order they were added.</summary>
    public IReadOnlyList<OwnCard> All => all;

    public int Count => all.Count;

    /// <summary>The pack played for this launch in place of the stored cards, if one was given.</summary>
    public string? TrialName { get; }

    public IReadOnlyList<OwnCard> Of(CardMode mode) => byMode[(int)mode];

    /// <summary>Whether the mode deals the group's cards alone, leaving its built-in rows out.</summary>
    public bool OwnOnly(CardMode mode) => ownOnly[(int)mode];

    /// <summary>Sets whether the mode deals its own cards alone, and stores it, except while a pack is tried.</summary>
    public void SetOwnOnly(CardMode mode, bool only)
    {
        if (ownOnly[(int)mode] == only)
        {
            return;
        }

        ownOnly[(int)mode] = only;
        Version++;
        if (TrialName is null)
        {
            settings.SetInt(CardForm.Of(mode).SettingsKey, only ? 1 : 0);
            settings.Save();
        }
    }

    /// <summary>Adds a typed card, its texts tidied, and saves it; says why not, and for which language's text, when it cannot.</summary>
    public (CardProblem Problem, GameLanguage Language) Add(CardMode mode, string english, string swedish)
    {
        var form = CardForm.Of(mode);
        var card = new OwnCard(mode, TypedText.Tidy(english), TypedText.Tidy(swedish));
        var result = Take(form, card);
        if (result.Problem == CardProblem.None)
        {
            LastChangeSaved = store.Change([card.Row], []);
        }

        return result;
    }

    /// <summary>False when the last card added or removed could not be saved: the change holds for this launch only.</summary>
    public bool LastChangeSaved { get; private set; } = true;

    public void Remove(OwnCard card)
    {
        if (!all.Remove(card))
        {
            return;
        }

        byMode[(int)card.Mode].Remove(card);
        foreach (var text in Texts(card))
        {
            texts[(int)card.Mode].Remove(text);
        }

        bytes -= LineBytes(card);
        Version++;
        LastChangeSaved = store.Change([], [card.Row]);
    }

    /// <summary>Takes the cards of a pack that keep the rules and are not there yet, in one save, and says what became of every line.</summary>
    public ImportReport Import(ReadOnlySpan<byte> pack, string name)
    {
        if (CardPack.Decode(pack, out var text) is var refusal and not PackRefusal.None)
        {
            return ImportReport.Refused(name, refusal);
        }

        var lines = CardPack.Read(text);
        var cards = CardPack.CardLines(lines);
        if (cards == 0 || cards > CardPack.MaxCards)
        {
            return ImportReport.Refused(name, cards == 0 ? PackRefusal.NoCards : PackRefusal.TooManyCards);
        }

        var taken = new List<OwnCard>();
        var skipped = new List<SkippedLine>();
        foreach (var line in lines)
        {
            var (problem, language) = line switch
            {
                { Kind: PackLineKind.Bad } => (line.Problem, GameLanguage.English),
                { Kind: PackLineKind.Card, Row: { } row } => Take(CardForm.Named(row.Mode)!, row, taken),
                _ => (CardProblem.None, GameLanguage.English),
            };
            if (problem != CardProblem.None)
            {
                skipped.Add(new SkippedLine(line.Number, problem, language));
            }
        }

        var saved = taken.Count == 0 || store.Change([.. taken.Select(c => c.Row)], []);
        return new ImportReport(name, PackRefusal.None, taken, skipped) { Saved = saved };
    }

    /// <summary>Every card as a pack, to give to another group.</summary>
    public byte[] Export() => Encoding.UTF8.GetBytes(CardPack.Write(all));

    // A row as a store or a pack has it: tidied and checked as a typed card, and found again by the row itself.
    private (CardProblem Problem, GameLanguage Language) Take(CardForm form, CardRow row, List<OwnCard>? taken = null)
    {
        var card = new OwnCard(form.Mode, TypedText.Tidy(row.English), TypedText.Tidy(row.Swedish)) { Row = row };
        var result = Take(form, card);
        if (result.Problem == CardProblem.None)
        {
            taken?.Add(card);
        }

        return result;
    }

    private (CardProblem Problem, GameLanguage Language) Take(CardForm form, OwnCard card)
    {
        if (CardRules.Check(form, card.English, card.Swedish) is { Problem: not CardProblem.None } broken)
        {
            return broken;
        }

        var mode = (int)form.Mode;
        foreach (var text in Texts(card))
        {
            if (BuiltIn.Value[mode].Contains(text) || texts[mode].Contains(text))
            {
                return (CardProblem.AlreadyThere, card.English.Length > 0 && CardRules.Same(text, card.English) ? GameLanguage.English : GameLanguage.Swedish);
            }
        }

        var size = LineBytes(card);
        if (all.Count >= CardPack.MaxCards || HeaderBytes + bytes + size > CardPack.MaxBytes)
        {
            return (CardProblem.NoRoom, GameLanguage.English);
        }

        all.Add(card);
        byMode[mode].Add(card);
        texts[mode].UnionWith(Texts(card));
        bytes += size;
        Version++;
        return (CardProblem.None, GameLanguage.English);
    }

    private static IEnumerable<string> Texts(OwnCard card) => new[] { card.English, card.Swedish }.Where(t => t.Length > 0);

    private static int LineBytes(OwnCard card) => Encoding.UTF8.GetByteCount(CardPack.Line(card.Row)) + 1;
}
