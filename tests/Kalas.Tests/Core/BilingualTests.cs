/*
 * Checks how an English and Swedish text pair resolves for a language number, known or not, and
 * that a random pick makes one draw.
 */
using Kalas.Core;
using Kalas.Platform;
using Kalas.Tests.Modes;

namespace Kalas.Tests.Core;

public class BilingualTests
{
    [Theory]
    [InlineData(0, "Toast!", "Toast!")]
    [InlineData(1, "Skål!", "Skål!")]
    [InlineData(2, "Toast!", "")]    // a stored value that is neither language
    [InlineData(-1, "Toast!", "")]
    public void A_pair_gives_english_or_empty_for_a_value_that_is_neither(int language, string orEnglish, string orEmpty)
    {
        Assert.Equal(orEnglish, Bilingual.OrEnglish((GameLanguage)language, "Toast!", "Skål!"));
        Assert.Equal(orEmpty, Bilingual.OrEmpty((GameLanguage)language, "Toast!", "Skål!"));
        // The expected null is derived from the empty column: for language 2, OrEmpty gives ""
        // where OrDefault gives null.
        Assert.Equal(orEmpty.Length == 0 ? null : orEmpty, Bilingual.OrDefault((GameLanguage)language, "Toast!", "Skål!"));
    }

    [Fact]
    public void A_pick_draws_one_index_over_the_whole_list()
    {
        var random = new RecordingRandom(3);
        string[] seasons = ["winter", "spring", "summer", "fall"];

        var picked = random.Pick(seasons);

        // A single recorded range proves one draw, and its bound of 4 is the list's length.
        Assert.Equal([(0, 4)], random.Ranges);
        Assert.Contains(picked, seasons);
    }
}
