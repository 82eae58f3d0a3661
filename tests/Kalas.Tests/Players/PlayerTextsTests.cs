/*
 * Checks the English and Swedish wording around players: who acts, who comes next, the order on
 * the start card, and the genitives, amounts and lists the lines are made of. PlayerTexts builds
 * whole lines from the names, a seat and a language, while Wording holds the grammar. Tables are
 * written as one comma-separated string and split in the test, as attributes are easier to read
 * that way. Seats count from 0 and wrap past the last name.
 */
using Kalas.Core;
using Kalas.Players;
using Kalas.Rotation;

namespace Kalas.Tests.Players;

public class PlayerTextsTests
{
    /// <summary>
    /// A guesser's line names one or two others. From three on it says everyone else and names only
    /// who comes first, which is the next seat.
    /// </summary>
    [Theory]
    [InlineData(WhoActs.OnePlayer, "Anna,Bo,Cilla", 0, "Anna's turn", "Annas tur")]
    [InlineData(WhoActs.OnePlayer, "Lars,Max,Inez", 1, "Max's turn", "Max tur")]                                  // Swedish adds no s after s, x or z
    [InlineData(WhoActs.OnePlayer, "Bo,Kalle 2,Anna B.", 1, "Kalle 2's turn", "Kalle 2:s tur")]                   // after a digit, a colon
    [InlineData(WhoActs.OnePlayer, "Bo,Kalle 2,Anna B.", 2, "Anna B.'s turn", "Anna B:s tur")]                   // after an initial, its full stop gives way
    [InlineData(WhoActs.Table, "Anna,Bo,Cilla", 2, "Cilla reads it out", "Cilla läser högt")]
    [InlineData(WhoActs.Guesser, "Anna,Bo", 1, "Bo guesses about Anna", "Bo gissar för Anna")]
    [InlineData(WhoActs.Guesser, "Anna,Bo,Cilla", 1, "Bo guesses about Cilla and Anna", "Bo gissar för Cilla och Anna")] // the others from the next seat round
    [InlineData(WhoActs.Guesser, "Anna,Bo,Cilla,Dan", 0, "Anna guesses about everyone else, Bo first", "Anna gissar för alla andra, först Bo")]
    [InlineData(WhoActs.Guesser, "Anna,Bo,Cilla,Dan,Eva", 3, "Dan guesses about everyone else, Eva first", "Dan gissar för alla andra, först Eva")]
    public void The_turn_line_names_who_acts(WhoActs acting, string table, int seat, string english, string swedish)
    {
        var names = table.Split(',');

        Assert.Equal(english, PlayerTexts.Turn(acting, names, seat, GameLanguage.English));
        Assert.Equal(swedish, PlayerTexts.Turn(acting, names, seat, GameLanguage.Swedish));
        // A language value outside the two known ones falls back to English.
        Assert.Equal(english, PlayerTexts.Turn(acting, names, seat, (GameLanguage)2));
    }

    /// <summary>
    /// The colon follows a digit, a final capital or an abbreviation, whose full stop is dropped.
    /// Other names take a plain s unless they end in s, x or z, and a name of dots alone is left as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData("Anna", "Annas")]
    [InlineData("Lars", "Lars")]
    [InlineData("Max", "Max")]
    [InlineData("Inez", "Inez")]
    [InlineData("Kalle 2", "Kalle 2:s")]
    [InlineData("Anna B.", "Anna B:s")]
    [InlineData("Anna B", "Anna B:s")]
    [InlineData("Anna S.", "Anna S:s")]  // an initial takes the colon even where a name would take nothing
    [InlineData("DJ", "DJ:s")]
    [InlineData("förf.", "förf:s")]
    [InlineData("Åsa", "Åsas")]
    [InlineData("...", "...")]
    public void The_swedish_genitive_follows_the_ending_of_the_name(string name, string genitive)
    {
        Assert.Equal(genitive, Wording.SwedishGenitive(name));
    }

    [Theory]
    [InlineData(1, "1 card", "1 kort")]
    [InlineData(2000, "2,000 cards", "2\u00A0000 kort")]
    [InlineData(1234567, "1,234,567 cards", "1\u00A0234\u00A0567 kort")]
    public void Amounts_are_grouped_as_each_language_writes_them(int count, string english, string swedish)
    {
        Assert.Equal(english, Wording.Count(count, "card", "cards", GameLanguage.English));
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(swedish), Wording.Count(count, "kort", "kort", GameLanguage.Swedish));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("Bo", "Bo")]
    [InlineData("Bo,,Cilla", "Bo and Cilla")] // an empty name leaves no separator behind
    [InlineData("Bo,Cilla,Dan", "Bo, Cilla and Dan")]
    public void A_list_of_names_joins_the_last_with_and(string names, string list)
    {
        // Splitting an empty string gives one empty name, not an empty array, so the first case
        // also runs through the skipping of empty names.
        Assert.Equal(list, Wording.List(names.Split(','), " and "));
    }

    /// <summary>
    /// The player on turn is left out and at most three names follow. In the first case Cilla is
    /// dropped without a sign, as three are shown. The ellipsis marks a name that did not fit, here
    /// Karl-Johan Lindqvist.
    /// </summary>
    [Theory]
    [InlineData("Anna,Bo,Cilla,Dan,Eva", 3, "Next: Eva, Anna, Bo", "Sedan: Eva, Anna, Bo")]
    [InlineData("Anna,Bo", 0, "Next: Bo", "Sedan: Bo")]
    [InlineData("Anna,Magdalena Wennerholm,Karl-Johan Lindqvist,Bo", 0, "Next: Magdalena Wennerholm …", "Sedan: Magdalena Wennerholm …")]
    public void Beside_the_turn_the_next_names_are_shown(string table, int seat, string english, string swedish)
    {
        Assert.Equal(english, PlayerTexts.Upcoming(table.Split(','), seat, GameLanguage.English));
        Assert.Equal(swedish, PlayerTexts.Upcoming(table.Split(','), seat, GameLanguage.Swedish));
    }

    [Fact]
    public void The_start_card_lists_the_order_from_who_begins_as_far_as_a_line_goes()
    {
        string[] names = ["Anna", "Bo", "Cilla", "Dan", "Eva", "Fia", "Gus", "Hugo", "Magdalena Wennerholm", "Ida"];

        // Here the one who begins is part of the list. Seat 8 shows the wrap from Ida to Anna, and
        // a list shown whole, like the last one, ends without an ellipsis.
        Assert.Equal("Turn order: Cilla, Dan, Eva, Fia, Gus, Hugo, Magdalena Wennerholm …", PlayerTexts.Order(names, 2, GameLanguage.English));
        Assert.Equal("Turn order: Magdalena Wennerholm, Ida, Anna, Bo, Cilla, Dan, Eva …", PlayerTexts.Order(names, 8, GameLanguage.English));
        Assert.Equal("Turordning: Bo, Cilla, Anna", PlayerTexts.Order(names[..3], 1, GameLanguage.Swedish));
    }
}
