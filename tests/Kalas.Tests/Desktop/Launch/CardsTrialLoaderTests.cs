using Kalas.Desktop.Launch;

namespace Kalas.Tests.Desktop.Launch;

/// <summary>A pack for one launch is read before the window opens; one of which the game takes nothing is said to be so.</summary>
public sealed class CardsTrialLoaderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("dare\tSing.\n", true, null)]
    [InlineData("dare\tSing.\ncharades\tAct.\n", true, "1 card taken from party.txt. 1 line skipped – line 2: unknown mode.")] // tried, and the terminal hears what was left out
    [InlineData("charades\tAct.\n", false, "No cards taken from party.txt. 1 line skipped – line 1: unknown mode.")]
    [InlineData("", false, "Nothing taken from party.txt: the file has no cards: one a line, game, tab, English, tab, Swedish.")]
    public void A_pack_is_tried_when_the_game_takes_a_card_of_it(string pack, bool tried, string? problem)
    {
        File.WriteAllText(folder.File("party.txt"), pack);

        var trial = CardsTrialLoader.Load(folder.File("party.txt"), out var found);

        Assert.Equal(problem, found);
        Assert.Equal(tried, trial is not null);
        Assert.Equal(tried ? "party.txt" : null, trial?.Name);
    }

    [Fact]
    public void A_pack_over_a_megabyte_is_refused_unread()
    {
        // SetLength makes a file of 10,485,760 bytes without writing any cards, and the block
        // closes it before Load looks at it.
        using (var big = File.Create(folder.File("big.txt")))
        {
            big.SetLength(10 * 1024 * 1024);
        }

        Assert.Null(CardsTrialLoader.Load(folder.File("big.txt"), out var problem));
        Assert.Equal("Nothing taken from big.txt: the file is larger than 1 MB.", problem);
    }
}
