/*
 * Checks the sentences that name who acts and in what order, in both languages, without launching
 * the app. The names come as a list and the seat as an index into it, and the texts run on from
 * that seat and wrap round to the start.
 */
using Kalas.Core;
using Kalas.Players;
using Kalas.Rotation;

namespace Kalas.Tests.Players;

public class PlayerTextsTests
{
    /// <summary>
    /// A guesser facing one or two others has them named; from three others on, just the next seat
    /// is named. In the table of five, seat 3 is Dan and seat 4, Eva, goes first.
    /// </summary>
    [Theory]
    [InlineData(WhoActs.OnePlayer, "Anna,Bo,Cilla", 0, "Anna's turn", "Annas tur")]
    [InlineData(WhoActs.OnePlayer, "Lars,Max,Inez", 1, "Max's turn", "Max tur")]                                  // Swedish adds no s after s, x or z
    [InlineData(WhoActs.Table, "Anna,Bo,Cilla", 2, "Cilla reads it out", "Cilla läser upp")]
    [InlineData(WhoActs.Guesser, "Anna,Bo", 1, "Bo guesses about Anna", "Bo gissar om Anna")]
    [InlineData(WhoActs.Guesser, "Anna,Bo,Cilla", 1, "Bo guesses about Cilla and Anna", "Bo gissar om Cilla och Anna")] // the others from the next seat round
    [InlineData(WhoActs.Guesser, "Anna,Bo,Cilla,Dan", 0, "Anna guesses about everyone else, Bo first", "Anna gissar om alla andra, Bo först")]
    [InlineData(WhoActs.Guesser, "Anna,Bo,Cilla,Dan,Eva", 3, "Dan guesses about everyone else, Eva first", "Dan gissar om alla andra, Eva först")]
    public void The_turn_line_names_who_acts(WhoActs acting, string table, int seat, string english, string swedish)
    {
        var names = table.Split(',');

        Assert.Equal(english, PlayerTexts.Turn(acting, names, seat, GameLanguage.English));
        Assert.Equal(swedish, PlayerTexts.Turn(acting, names, seat, GameLanguage.Swedish));
        // A language value beyond the two tested ones falls back to English.
        Assert.Equal(english, PlayerTexts.Turn(acting, names, seat, (GameLanguage)2));
    }

    [Fact]
    public void The_start_card_lists_the_order_from_who_begins_as_far_as_a_line_goes()
    {
        string[] names = ["Anna", "Bo", "Cilla", "Dan", "Eva", "Fia", "Gus", "Hugo", "Magdalena Wennerholm", "Ida"];

        // Seven of the ten names fit here, and the ellipsis stands for the rest. The next case
        // starts at seat 8 and wraps from Ida to Anna; the short table fits whole and gets no
        // ellipsis.
        Assert.Equal("Turn order: Cilla, Dan, Eva, Fia, Gus, Hugo, Magdalena Wennerholm …", PlayerTexts.Order(names, 2, GameLanguage.English));
        Assert.Equal("Turn order: Magdalena Wennerholm, Ida, Anna, Bo, Cilla, Dan, Eva …", PlayerTexts.Order(names, 8, GameLanguage.English));
        Assert.Equal("Turordning: Bo, Cilla, Anna", PlayerTexts.Order(names[..3], 1, GameLanguage.Swedish));
    }
}
