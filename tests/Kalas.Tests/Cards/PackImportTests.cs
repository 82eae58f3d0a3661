/*
 * Drives CardBook.Import with sound, broken and damaged packs and checks the import report, the
 * book's cards and the rows in the in-memory store against each other. The table test expects an
 * exact refusal, count and skip list for each pack; the tests after it cover the message wording,
 * the documented example, the 2,000-card limit and the export round trip. The last test imports
 * inside a headless game, so it also sees the cards dealt. Each pack gets a new store and book, so
 * no cards carry over between cases.
 */
using System.Text;
using Kalas.Cards;
using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Tests.Desktop.Settings;

namespace Kalas.Tests.Cards;

/// <summary>
/// Packs as they come from other people's editors and machines: whatever the file, the import takes
/// the cards that keep the rules, says for every other line why not, refuses a file that is no pack
/// as a whole, loses none of the cards the group had, and the game deals on.
/// </summary>
public class PackImportTests
{
    /// <summary>
    /// One card for each of five modes under a comment line; the truth has English only and the
    /// dare, with its empty English column, Swedish only. The "good pack" row counts on exactly
    /// five cards, and the UTF-16, 10 MB and damaged packs are built from this text too.
    /// </summary>
    private const string Good = "# Birthday pack\n"
        + "never-have-i-ever\tbeen to Paris\tvarit i Paris\n"
        + "who-is-most-likely\tto sing in the shower\tsjunger i duschen\n"
        + "guess-around-the-table\tCake or ice cream?\tTårta eller glass?\n"
        + "truth\tWhat was your first job?\n"
        + "dare\t\tSjung en sång.\n";

    // The large packs are made when their row runs (no bytes in the row), so listing the tests stays cheap.
    public static TheoryData<string, byte[]?, PackRefusal, int, string> BadPacks() => new()
    {
        { "empty", [], PackRefusal.NoCards, 0, "" },
        { "only comments", "# nothing yet\n\n   \n"u8.ToArray(), PackRefusal.NoCards, 0, "" },
        { "binary", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D, 0x49, 0x48, 0x44, 0x52], PackRefusal.Binary, 0, "" },
        { "UTF-16 with its mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Good)], PackRefusal.Utf16, 0, "" },
        { "UTF-16 without one", Encoding.Unicode.GetBytes(Good), PackRefusal.Utf16, 0, "" },
        { "Latin-1", Encoding.Latin1.GetBytes("dare\tÄt en räka.\n"), PackRefusal.NotUtf8, 0, "" },
        { "10 MB", null, PackRefusal.TooLarge, 0, "" },
        { "3,000 rows", null, PackRefusal.TooManyCards, 0, "" },
        { "2,000 rows, one past the room beside the card there", null, PackRefusal.None, 1999, "2000:NoRoom" },
        { "the good pack", Encoding.UTF8.GetBytes(Good), PackRefusal.None, 5, "" },
        { "Windows lines, a mark, trailing tabs, a mode in capitals", Encoding.UTF8.GetBytes("\uFEFFTruth\tAre you happy?\t\t\r\ndare\tSing.\r\n"), PackRefusal.None, 2, "" },
        { "unknown modes", "charades\tAct a film.\ntruths\tAre you happy?\n"u8.ToArray(), PackRefusal.None, 0, "1:UnknownMode,2:UnknownMode" },
        { "missing columns", "truth\ndare\t\t\n"u8.ToArray(), PackRefusal.None, 0, "1:MissingColumns,2:Empty" },
        { "tabs in text", "dare\tSing\ta song.\tSjung.\n"u8.ToArray(), PackRefusal.None, 0, "1:TooManyColumns" },
        { "control characters", "dare\tSing\u0001 a song.\ntruth\tWhy?\u001b[2J\n"u8.ToArray(), PackRefusal.None, 0, "1:ControlCharacters,2:ControlCharacters" },
        { "a row of 10,000 characters", null, PackRefusal.None, 1, "1:TooLong" },
        { "duplicates", "dare\tSing.\ndare\tSING.\ndare\tSjung.\tSing.\nnever-have-i-ever\tbuilt a treehouse\n"u8.ToArray(), PackRefusal.None, 1, "2:AlreadyThere,3:AlreadyThere,4:AlreadyThere" },
        { "rows that break their form", "never-have-i-ever\tBeen to Paris\nnever-have-i-ever\tbeen to Rome.\nwho-is-most-likely\tWho is most likely to cry\ntruth\tTell a secret.\ndare\tSing\nguess-around-the-table\tCats or dogs\n"u8.ToArray(), PackRefusal.None, 0, "1:StartsWithCapital,2:EndsWithPunctuation,3:StartsWithLead,4:NeedsQuestionMark,5:NeedsInstructionEnd,6:NeedsSentenceEnd" },
    };

    [Theory]
    [MemberData(nameof(BadPacks))]
    public void A_pack_gives_the_cards_that_keep_the_rules_and_the_reason_for_every_other_line(string what, byte[]? pack, PackRefusal refusal, int taken, string skipped)
    {
        // A row with a null pack is built from its name, so renaming it means changing the
        // matching arm in Large, which throws for a name it doesn't know.
        pack ??= Large(what);
        var store = new InMemoryCardsStore([new CardRow("dare", "Do ten push-ups.", string.Empty)]);
        var book = new CardBook(store, new InMemorySettingsStore(), new MemoryLog());

        var report = book.Import(pack, what);

        Assert.Equal(refusal, report.Refusal);
        Assert.Equal(taken, report.Taken.Count);
        Assert.Equal(skipped, string.Join(",", report.Skipped.Select(s => $"{s.Number}:{s.Problem}")));
        Assert.Equal(1 + taken, book.Count);
        Assert.Equal(book.All.Select(c => c.Row), store.Saved);
        // One save covers the whole import however many cards it takes, and an import that takes
        // none must not save.
        Assert.Equal(taken > 0 ? 1 : 0, store.SaveCount);
    }

    [Theory]
    [InlineData(GameLanguage.English, "1 card taken from party.txt. 5 lines skipped – line 2: unknown mode; line 3: longer than 200 characters (English); line 4: already a built-in or own card; line 5: starts with a capital (Swedish); and 1 more.")]
    [InlineData(GameLanguage.Swedish, "1 kort hämtades från party.txt. 5 rader hoppades över – rad 2: okänd lek; rad 3: längre än 200 tecken (engelska); rad 4: finns redan (inbyggt eller eget); rad 5: börjar med stor bokstav (svenska); och 1 till.")]
    public void One_message_tells_what_an_import_took_and_what_it_skipped_by_line(GameLanguage language, string message)
    {
        var pack = Encoding.UTF8.GetBytes($"dare\tSing.\nquiz\tWhat?\ndare\t{new string('a', 300)}.\ndare\tsing.\nnever-have-i-ever\tflown\tFlugit\ntruth\n");
        var book = new CardBook(new InMemoryCardsStore(), new InMemorySettingsStore(), new MemoryLog());

        Assert.Equal(message, CardTexts.Report(book.Import(pack, "party.txt"), language));
    }

    [Fact]
    public void The_example_pack_in_the_docs_is_taken_whole()
    {
        var book = new CardBook(new InMemoryCardsStore(), new InMemorySettingsStore(), new MemoryLog());

        var report = book.Import(File.ReadAllBytes(Path.Combine(Repository.Root, "docs", "example-pack.txt")), "example-pack.txt");

        Assert.Empty(report.Skipped);
        Assert.Equal(11, report.Taken.Count);
        Assert.Equal(5, report.Taken.Select(c => c.Mode).Distinct().Count());
    }

    [Fact]
    public void Two_thousand_cards_fill_the_book_and_an_export_of_them_imports_as_a_pack_again()
    {
        var book = new CardBook(new InMemoryCardsStore(), new InMemorySettingsStore(), new MemoryLog());
        book.Import(Lines(2000), "big.txt");

        // The book is full at 2,000, so this valid, new dare can fail for room alone; Add must
        // give the same answer below.
        var full = book.Import("dare\tOne more.\n"u8, "more.txt");
        var copy = new CardBook(new InMemoryCardsStore(), new InMemorySettingsStore(), new MemoryLog());
        var again = copy.Import(book.Export(), "export.txt");

        Assert.Equal(CardProblem.NoRoom, Assert.Single(full.Skipped).Problem);
        Assert.Equal(CardProblem.NoRoom, book.Add(CardMode.Dare, "One more.", string.Empty).Problem);
        Assert.Equal(2000, again.Taken.Count);
        Assert.Equal(book.All.Select(c => c.Row), copy.All.Select(c => c.Row));
        // Even in a full book the duplicate check comes before the room check: its own export is
        // reported as AlreadyThere, not NoRoom.
        Assert.All(book.Import(book.Export(), "export.txt").Skipped, s => Assert.Equal(CardProblem.AlreadyThere, s.Problem));
    }

    [Fact]
    public void A_thousand_damaged_packs_each_take_what_keeps_the_rules_lose_nothing_and_leave_the_game_dealing()
    {
        FileMutation.Sample(Encoding.UTF8.GetBytes(Good), 1_000, Import, most: 5, longestRun: 24);
    }

    private static void Import(byte[] pack)
    {
        CardRow had = new("never-have-i-ever", "eaten snails", string.Empty);
        var store = new InMemoryCardsStore([had]);
        // The book comes from the running game's menu, not from a constructor here, so that the
        // imported cards reach the deck dealt from at the end.
        var app = new HeadlessHost(Kalas.Scene.KalasScene.Build, cards: store).Step();
        var book = app.Scene.Component<Kalas.Menus.CardsMenu>().book;

        var report = book.Import(pack, "damaged.txt");

        // Every line meant as a card is taken or said why not; a refused file takes nothing.
        var lines = CardPack.Decode(pack, out var text) == PackRefusal.None ? CardPack.Read(text) : [];
        if (report.Refusal == PackRefusal.None)
        {
            // A second Decode and Read of the same bytes gives the line numbers to hold the report
            // against. Lines of any other kind, such as comments, must turn up in neither Taken
            // nor Skipped.
            var meant = lines.Where(l => l.Kind is PackLineKind.Card or PackLineKind.Bad).Select(l => l.Number).ToList();
            Assert.Equal(meant.Count, report.Taken.Count + report.Skipped.Count);
            Assert.All(report.Skipped, s => Assert.Contains(s.Number, meant));
        }
        else
        {
            Assert.Empty(report.Taken);
        }

        // Nothing the group had is lost, what was taken is saved, and no deck holds a text twice.
        Assert.Equal([had, .. report.Taken.Select(c => c.Row)], store.Saved);
        Assert.Equal(store.Saved, book.All.Select(c => c.Row));
        Assert.All(book.All, card => Assert.Equal(CardProblem.None, CardRules.Check(CardForm.Of(card.Mode), card.English, card.Swedish).Problem));
        var never = app.Scene.Component<NeverHaveIEver>();
        // Draws as many topics as the deck holds, so a text held twice would show as a repeat, and
        // the draw after these must give the "All the" notice instead of a topic.
        var dealt = Enumerable.Range(0, never.Deck.Size).Select(_ => never.NewTopic()).ToList();
        Assert.Equal(dealt.Count, dealt.Distinct().Count());
        // The stored row has no lead and no full stop; both are added when the card is dealt.
        Assert.Contains("... eaten snails.", dealt);
        Assert.StartsWith("All the", never.NewTopic(), StringComparison.Ordinal);
    }

    /// <summary>A pack of that many distinct dares.</summary>
    private static byte[] Large(string what) => what switch
    {
        "10 MB" => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(Good, 10 * 1024 * 1024 / Good.Length + 1))),
        "3,000 rows" => Lines(3000),
        "a row of 10,000 characters" => Encoding.UTF8.GetBytes($"dare\t{new string('a', 9_999)}.\ndare\tSing.\n"),
        _ when what.StartsWith("2,000 rows", StringComparison.Ordinal) => Lines(2000),
        _ => throw new ArgumentException($"No pack is made for \"{what}\".", nameof(what)),
    };

    /// <summary>
    /// The number keeps the texts distinct ("Do 7 push-ups." for i = 7), so no row falls out as a
    /// duplicate and the card limit alone decides how many are taken.
    /// </summary>
    private static byte[] Lines(int count) => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(1, count).Select(i => $"dare\tDo {i} push-ups.\n")));
}
