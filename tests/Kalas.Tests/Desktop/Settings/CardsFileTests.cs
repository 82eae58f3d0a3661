/*
 * Runs CardsFileStore and CardBook against real files in a temporary folder. A test puts content
 * at CardsFile, calls Open to build a book over it, then checks the cards, the log and the bytes
 * on disk. A later Open plays the part of a restart, since it knows only what reached the file.
 * The folder and log are fields, and xUnit builds a new instance for each case, so cases do not
 * see each other's files or log lines.
 */
using System.Text;
using Kalas.Cards;
using Kalas.Desktop.Settings;
using Kalas.Platform;
using Kalas.Scene;
using Kalas.Tests.Desktop.Files;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// The cards file as real machines have it: edited by hand, saved by another program, replaced by
/// something that is no file, or written by two copies of the game at once. The game starts with
/// the cards it can take, keeps every line it does not change, and loses nobody's cards.
/// </summary>
public sealed class CardsFileTests : IDisposable
{
    /// <summary>
    /// The store gets this as its clock, which makes the set-aside name predictable: 12:00:05 on
    /// that day gives the suffix 20250621-120005 in AsideFile. Change both together.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 6, 21, 12, 0, 5);

    private readonly SettingsFolder folder = new();
    private readonly MemoryLog log = new();

    private string CardsFile => folder.File("cards.txt");

    private string AsideFile => folder.File("cards.txt.corrupt-20250621-120005");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In the third row the comment and the blank line do not count as left out. The unknown mode,
    /// the exact repeat, the repeat in other case and the line without text do, which makes 4.
    /// </summary>
    [Theory]
    [InlineData("dare\tSing.\ntruth\tWhy?\n", "Sing.,Why?", 0)]
    [InlineData("\uFEFFdare\tSing.\r\ntruth\tWhy?\r\n", "Sing.,Why?", 0)]                                     // a byte-order mark and Windows lines, as Notepad saves
    [InlineData("# ours\n\ndare\tSing.\ncharades\tAct.\ndare\tSing.\ndare\tSING.\ndare\n", "Sing.", 4)]   // comments, and lines skipped for the reason of each
    [InlineData("", "", 0)]
    public void A_cards_file_starts_the_game_with_the_cards_it_can_take_and_says_what_it_left(string content, string taken, int left)
    {
        File.WriteAllText(CardsFile, content);

        var book = Open();

        Assert.Equal(taken, string.Join(",", book.All.Select(c => c.English)));
        // Counts occurrences of " (" over the whole log, because splitting a line on it gives one
        // piece more than there are matches. The number left thus depends on the log's wording:
        // another bracket in a message would raise it.
        Assert.Equal(left, log.Lines.Sum(line => line.Split(" (").Length - 1));
        Assert.All(log.Lines, line => Assert.StartsWith("Cards", line, StringComparison.Ordinal));
        // Opening must not rewrite the file. A leading U+FEFF encodes to the three mark bytes on
        // both sides, so the second row compares its mark too.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(CardsFile));
    }

    /// <summary>
    /// The rows also fix which reason wins. The first has NUL bytes but is reported as UTF-16 for
    /// its FF FE start; the last has 0x89, invalid as a first UTF-8 byte, but is reported for its
    /// NULs. In the second, C3 needs a continuation byte and 28 is none.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x64, 0x00, 0x61, 0x00 }, "UTF-16 text, not UTF-8")]
    [InlineData(new byte[] { 0x64, 0x61, 0xC3, 0x28, 0x0A }, "not UTF-8 text")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x00, 0x00, 0x0D }, "not text: it has NUL bytes")]
    public void A_cards_file_that_is_no_text_is_moved_aside_whole_and_the_game_starts_without_own_cards(byte[] content, string why)
    {
        File.WriteAllBytes(CardsFile, content);

        var book = Open();

        Assert.Equal(0, book.Count);
        Assert.Equal(content, File.ReadAllBytes(AsideFile));
        Assert.Contains(why, Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.False(File.Exists(CardsFile));
    }

    [Fact]
    public void A_cards_file_larger_than_four_packs_is_moved_aside_unread()
    {
        // One byte past the limit, the smallest size that is over it.
        File.WriteAllBytes(CardsFile, new byte[CardsFileStore.MaxFileBytes + 1]);

        Assert.Equal(0, Open().Count);
        Assert.Equal(CardsFileStore.MaxFileBytes + 1, new FileInfo(AsideFile).Length);
    }

    [Theory]
    [InlineData(OddFileKind.Fifo)]
    [InlineData(OddFileKind.ZeroDevice)]
    [InlineData(OddFileKind.Folder)]
    public void Something_that_is_no_file_at_the_cards_path_is_never_opened_and_the_cards_live_in_memory(OddFileKind kind)
    {
        using var odd = OddFile.Make(CardsFile, kind);

        // Reading a FIFO without a writer blocks, and a zero device never comes to an end, so a
        // store that opened either would stall the test.
        NoHang.Run(
            () =>
            {
                var book = Open();
                Assert.Equal(CardProblem.None, book.Add(CardMode.Dare, "Sing.", string.Empty).Problem);
                Assert.Equal(1, book.Count);
            },
            $"A cards file that is a {kind}");

        Assert.True(odd.Untouched());
        // The Add above must not log a second line, although it has no file to go to.
        Assert.Contains("not a regular file", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_edits_the_file_line_by_line_and_keeps_every_line_it_does_not_change()
    {
        // The charades line gives no card, yet it has to survive the edits below along with the
        // comment.
        const string HandWritten = "# Our cards\ndare\tSing.\ncharades\tAct a film.\ntruth\tWhy?\n";
        File.WriteAllText(CardsFile, HandWritten);
        var book = Open();

        // Removing takes out just the card's own line, and adding appends at the end, so the lines
        // between keep their order.
        book.Remove(book.All.Single(c => c.English == "Sing."));
        book.Add(CardMode.NeverHaveIEver, "been to Paris", "varit i Paris");

        Assert.Equal("# Our cards\ncharades\tAct a film.\ntruth\tWhy?\nnever-have-i-ever\tbeen to Paris\tvarit i Paris\n", File.ReadAllText(CardsFile));
        Assert.Equal(["Why?", "been to Paris"], Open().All.Select(c => c.English));
    }

    [Fact]
    public void A_new_cards_file_says_how_to_read_it_and_reads_back_as_it_was_written()
    {
        var book = Open();
        book.Add(CardMode.Dare, string.Empty, "Sjung en sång.");
        book.Add(CardMode.Truth, "Are you happy?", string.Empty);

        // An empty first text leaves two tabs in a row, which keeps the second text in its column;
        // an empty second text leaves no trailing tab.
        Assert.Equal(CardPack.Header + "dare\t\tSjung en sång.\ntruth\tAre you happy?\n", File.ReadAllText(CardsFile));
        Assert.Equal(book.All, Open().All);
    }

    [Fact]
    public void Two_copies_of_the_game_keep_each_other_s_cards()
    {
        // Both books are opened before any file exists, so neither learns of the other's cards
        // from opening.
        var first = Open();
        var second = Open();

        first.Add(CardMode.Dare, "Sing.", string.Empty);
        second.Add(CardMode.Dare, "Dance.", string.Empty);
        // Single also checks that this book still holds only its own card. The file has Dance. by
        // now, and the removal must take out Sing. without writing this book's shorter list over
        // it.
        first.Remove(first.All.Single());
        second.Add(CardMode.Truth, "Why?", string.Empty);

        Assert.Equal(["Dance.", "Why?"], Open().All.Select(c => c.English));
    }

    [Fact]
    public void The_game_plays_the_cards_of_its_file_and_saves_what_is_typed_into_it()
    {
        File.WriteAllText(CardsFile, "never-have-i-ever\teaten snails\n");
        var settings = new InMemorySettingsStore([new("Cards.NeverHaveIEver", 1)]);
        // Swaps only the scene's card store for one on the real file; the settings stay in memory.
        var app = new HeadlessHost(services => KalasScene.Build(services with { Cards = CardsFileStore.Open(CardsFile, log, () => Noon) }), settings: settings).Step();

        app.Press("OpenCards");
        app.Step();
        app.Type("flown a kite");
        app.Perform(Kalas.Platform.InputAction.Submit);

        // The file is read straight after Submit, with no further step or save call, so submitting
        // must itself write the card.
        Assert.Equal("never-have-i-ever\teaten snails\nnever-have-i-ever\tflown a kite\n", File.ReadAllText(CardsFile));
    }

    /// <summary>
    /// Each call makes a new store, book and settings, sharing only the file and the log with
    /// earlier ones.
    /// </summary>
    private CardBook Open() => new(CardsFileStore.Open(CardsFile, log, () => Noon), new InMemorySettingsStore(), log);
}
