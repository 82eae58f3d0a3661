/*
 * Guards the content tables that the modes deal from: their size, their spelling rules and the
 * pairing of English and Swedish by row index. Most tests load a real table by file name and check
 * its cells, so an edit to the content can fail here without any code change. The last test feeds
 * short strings to ContentTable.Parse to fix the file format itself.
 */
using Kalas.Modes.Content;

namespace Kalas.Tests.Modes;

public class ContentTableTests
{
    /// <summary>
    /// Adding or removing a row means changing its count here. The prompt pool tests repeat 168,
    /// 105 and 47, and the challenge tests rely on 14.
    /// </summary>
    public static TheoryData<string, int> Tables => new()
    {
        { "NeverHaveIEver.tsv", 168 },
        { "WhoIsMostLikely.tsv", 105 },
        { "GuessAroundTheTable.tsv", 47 },
        { "Truths.tsv", 50 },
        { "Dares.tsv", 29 },
        { "Challenges.tsv", 14 },
        { "Beginners.tsv", 13 },
        { "ToastNameKinds.tsv", 2 },
        { "ToastGenders.tsv", 2 },
        { "ToastSeasons.tsv", 4 },
        { "LetterToasts.tsv", 1 },
        { "GenderToasts.tsv", 4 },
        { "SeasonToasts.tsv", 4 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_has_its_rows_once_in_each_language_and_no_row_reads_the_same_in_both(string file, int rows)
    {
        var table = ContentTable.Load(file);

        Assert.Equal(rows, table.English.Length);
        Assert.Equal(rows, table.Swedish.Length);
        // A cell equal to its trimmed self has no stray blanks at either end.
        Assert.All(table.English.Concat(table.Swedish), cell => Assert.Equal(cell.Trim(), cell));
        Assert.All(table.English.Concat(table.Swedish), cell => Assert.NotEqual(string.Empty, cell));
        // Distinct compares exact text, so two rows that differ in case or punctuation count as
        // different.
        Assert.Equal(rows, table.English.Distinct().Count());
        Assert.Equal(rows, table.Swedish.Distinct().Count());
        // Compares the whole columns, so a cell may not turn up in the other language even on
        // another row.
        Assert.Empty(table.English.Intersect(table.Swedish));
    }

    [Theory]
    [InlineData("NeverHaveIEver.tsv")]  // they complete "Never have I ever" / "Jag har aldrig"
    [InlineData("WhoIsMostLikely.tsv")] // they complete "Who is most likely" / "Vem i rummet"
    public void Claims_start_lower_case_and_leave_the_final_mark_to_the_mode(string file)
    {
        var table = ContentTable.Load(file);

        // The mode puts "... " in front and its own mark behind, so a capital or a final mark in
        // the row would show up in the middle or double at the end. A row that starts with a digit
        // or a quote fails too, as neither is a lower-case letter.
        Assert.All(table.English.Concat(table.Swedish), row =>
        {
            Assert.True(char.IsLower(row[0]), row);
            Assert.DoesNotContain(row[^1], ".?!,;:");
        });
    }

    [Theory]
    [InlineData("GuessAroundTheTable.tsv", ".?!")]
    [InlineData("Truths.tsv", "?")]
    public void Whole_questions_end_with_their_own_mark(string file, string marks)
    {
        var table = ContentTable.Load(file);

        // Marks is a set of allowed characters, and the last character of the row must be one of
        // them.
        Assert.All(table.English.Concat(table.Swedish), row => Assert.Contains(row[^1], marks));
    }

    [Theory]
    [InlineData("NeverHaveIEver.tsv", "built a treehouse", "byggt en trästuga")]
    [InlineData("NeverHaveIEver.tsv", "been in a talent show", "varit med i en talangshow")]
    [InlineData("WhoIsMostLikely.tsv", "to be the clumsiest", "är klumpigast")]
    [InlineData("WhoIsMostLikely.tsv", "the one who talks the most", "pratar mest")]
    [InlineData("GuessAroundTheTable.tsv", "Coffee or tea?", "Kaffe eller te?")]
    [InlineData("GuessAroundTheTable.tsv", "Summer or winter?", "Sommar eller vinter?")]
    [InlineData("Beginners.tsv", "The oldest in the room gets to go first.", "Du som är äldst i rummet får börja.")]
    [InlineData("Beginners.tsv", "The tallest in the room gets to go first.", "Du som är längst i rummet får börja.")]
    [InlineData("Truths.tsv", "What breed of dog is the cutest?", "Vilken hundras är sötast?")]
    [InlineData("Truths.tsv", "When do you feel shy?", "När känner du dig blyg?")]
    [InlineData("Truths.tsv", "Are you happy in life?", "Trivs du med ditt liv?")]
    [InlineData("Dares.tsv", "Show us a party trick.", "Visa ett partytrick.")]
    [InlineData("Dares.tsv", "Tell us a really bad joke.", "Dra ett riktigt dåligt skämt.")]
    [InlineData("Dares.tsv", "Speak only in rhymes during one round.", "Tala enbart i rim under en runda.")]
    public void The_example_rows_stand_side_by_side_with_their_translation(string file, string english, string swedish)
    {
        var table = ContentTable.Load(file);

        // Gives -1 when the exact text is missing, so the check below must come before the index
        // is used; it also names the missing row.
        var row = Array.IndexOf(table.English, english);

        Assert.True(row >= 0, english);
        Assert.Equal(swedish, table.Swedish[row]);
    }

    [Fact]
    public void Each_challenge_is_a_name_a_semicolon_and_its_rules_in_the_given_order()
    {
        var table = ContentTable.Load("Challenges.tsv");

        // The name and the rules are the two parts of a split at the semicolon, so a second one
        // would cut the rules short.
        Assert.All(table.English.Concat(table.Swedish), row => Assert.Single(row, ';'));
        // Compares names in order, so moving a row fails as well as renaming it.
        Assert.Equal(
            ["Back to back", "Your mom is so...", "Category", "Charades", "Who is most likely? - Two people", "Pick-up Line", "Rhyme",
             "Rock-Paper-Scissors", "Names", "Two Truths, One Lie", "Dad jokes", "In other words", "You blink, you drink", "Buzz"],
            table.English.Select(row => row.Split(';')[0]));
        // Same order as the English names, which keeps each pair on one index. "Buzz" may be equal
        // in both because the ban on shared cells covers the whole cell, rules included.
        Assert.Equal(
            ["Rygg mot rygg", "Din mamma", "Kategori", "Charader", "Vem i rummet? - Två personer", "Raggningsreplik", "Rim",
             "Sten-Sax-Påse", "Namn", "Två Sanningar, En Lögn", "Pappaskämt", "Med andra ord", "Blinkar du, dricker du", "Buzz"],
            table.Swedish.Select(row => row.Split(';')[0]));
    }

    [Fact]
    public void A_table_file_reads_escaped_line_breaks_skips_blank_lines_and_rejects_a_row_without_one_tab()
    {
        // The doubled backslash puts a backslash and an n in the file text, to be read as a line
        // break inside a cell, while \t is a real tab. The input mixes both kinds of line ending
        // and has a blank line, yet two rows must come out.
        var table = ContentTable.Parse("fixture", "one\\ntwo\tett\\ntvå\r\n\r\nthree\ttre\n");

        Assert.Equal(["one\ntwo", "three"], table.English);
        Assert.Equal(["ett\ntvå", "tre"], table.Swedish);
        var error = Assert.Throws<FormatException>(() => ContentTable.Parse("fixture", "a\tb\nno tab here\n"));
        Assert.Contains("line 2", error.Message);
        // An extra tab is refused too, not ignored as a spare column.
        Assert.Throws<FormatException>(() => ContentTable.Parse("fixture", "a\tb\tc"));
    }
}
