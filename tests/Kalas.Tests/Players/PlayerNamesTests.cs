using Kalas.Players;

namespace Kalas.Tests.Players;

public class PlayerNamesTests
{
    private static readonly string[] Three = ["Anna", "Bo", "Cilla"];

    [Theory]
    [InlineData("Åsa", NameProblem.None)]
    [InlineData("Zoë-Émile Üllmann", NameProblem.None)]                    // the accents of both languages, a hyphen and a space
    [InlineData("Abcdefghijklmnopqrst", NameProblem.None)]                 // twenty characters
    [InlineData("Abcdefghijklmnopqrstu", NameProblem.TooLong)]             // twenty-one
    [InlineData("A\u030Abcdefghijklmnopqrs", NameProblem.None)]            // a letter and its combining ring count once
    [InlineData("", NameProblem.Empty)]
    [InlineData("   \t ", NameProblem.Empty)]
    [InlineData("anna", NameProblem.Taken)]                                // the same name in another case
    [InlineData("  BO ", NameProblem.Taken)]                               // and with spaces around it
    [InlineData("An\u0007na", NameProblem.Unprintable)]                    // a control character
    [InlineData("Anna\u202E", NameProblem.Unprintable)]                    // a mark that turns the text about
    public void A_name_joins_three_others_only_within_the_rules(string typed, NameProblem expected)
    {
        Assert.Equal(expected, PlayerNames.Check(PlayerNames.Tidy(typed), Three));
    }

    [Fact]
    public void Half_a_surrogate_pair_is_no_character()
    {
        Assert.Equal(NameProblem.Unprintable, PlayerNames.Check("Bo\uD800", Three));
    }

    [Fact]
    public void A_seventeenth_player_finds_the_table_full_whatever_the_name()
    {
        var sixteen = Enumerable.Range(1, 16).Select(i => $"Player {i}").ToArray();

        Assert.Equal(NameProblem.TableFull, PlayerNames.Check("Nobody", sixteen));
        Assert.Equal(NameProblem.None, PlayerNames.Check("Nobody", sixteen[..15]));
    }

    [Theory]
    [InlineData("  Anna   Lisa  ", "Anna Lisa")]               // runs of white space become one space, and the ends go
    [InlineData("Anna\tLisa\n", "Anna Lisa")]
    [InlineData("A\u030Asa", "Åsa")]                           // a combining ring joins its letter
    [InlineData("Zoe\u0308 E\u0301mile", "Zoë Émile")]
    [InlineData("Bo\u0301", "Bó")]
    public void A_name_is_kept_tidy(string typed, string kept)
    {
        Assert.Equal(kept, PlayerNames.Tidy(typed));
    }
}
