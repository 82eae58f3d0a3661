/*
 * Writes packs into a temporary folder and checks both results of CardsTrialLoader.Load, the trial
 * and the problem text, of which exactly one is null in each case here. One usable card is enough:
 * the first pack loads without a problem although its charades line is of an unknown mode.
 */
using Kalas.Desktop.Launch;

namespace Kalas.Tests.Desktop.Launch;

/// <summary>A pack for one launch is read before the window opens; one of which the game takes nothing is said to be so.</summary>
public sealed class CardsTrialLoaderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("dare\tSing.\ncharades\tAct.\n", null)]
    [InlineData("charades\tAct.\n", "Took no cards from party.txt. Skipped 1: line 1: unknown mode.")]
    [InlineData("", "Nothing taken from party.txt: the file has no cards.")]
    public void A_pack_is_tried_when_the_game_takes_a_card_of_it(string pack, string? problem)
    {
        File.WriteAllText(folder.File("party.txt"), pack);

        var trial = CardsTrialLoader.Load(folder.File("party.txt"), out var found);

        Assert.Equal(problem, found);
        Assert.Equal(problem is null, trial is not null);
        Assert.Equal(problem is null ? "party.txt" : null, trial?.Name);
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
