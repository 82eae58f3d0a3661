/*
 * Checks how TextTable parses tab-separated texts and how Phrase fills the named holes in them.
 * Most tests parse a small table held in a string, take one phrase by key and compare what Say,
 * OrEmpty or Measure returns for a language. The last one turns to the tables embedded in the game
 * and compares their rows, in both directions, with the phrases the code asks for.
 */
using System.Reflection;
using Kalas.Core;
using Kalas.Modes;

namespace Kalas.Tests.Core;

public class TextTableTests
{
    private const string Header = "key\tEnglish\tSwedish\n";

    [Theory]
    [InlineData("Cards\t{count} cards\t{count} kort\n", "")]                         // a good row
    [InlineData("Cards\t{count} cards\t{antal} kort\n", "same holes")]              // a translator renamed a hole
    [InlineData("Cards\t{count} cards\tkort\n", "same holes")]                      // or dropped it
    [InlineData("Cards\tcards\n", "a key and a text for each of English, Swedish")] // a language missing
    [InlineData("Cards\tcards\t\n", "a key and a text for each of English, Swedish")]
    [InlineData("Cards\tcards\tkort\nCards\tdeck\tlek\n", "already used")]
    public void A_table_refuses_a_row_that_would_show_a_wrong_text(string rows, string fault)
    {
        // Kept as a delegate so that Assert.Throws can run the parse itself. The note and the
        // blank line go in front of each case, so all of them also show that such lines are
        // skipped.
        var parse = () => TextTable.Parse("Test.tsv", Header + "# a note for translators\n\n" + rows);

        if (fault.Length == 0)
        {
            Assert.Equal("{count} kort", parse()["Cards"].Cell(GameLanguage.Swedish));
        }
        else
        {
            Assert.Contains(fault, Assert.Throws<FormatException>(parse).Message);
        }
    }

    [Fact]
    public void A_table_names_its_languages_in_a_header_so_a_column_cannot_be_taken_for_another()
    {
        // Both languages are present but swapped; read by position alone, Swedish texts would pass
        // for English. The message must give the expected order.
        var error = Assert.Throws<FormatException>(() => TextTable.Parse("Test.tsv", "key\tSwedish\tEnglish\nCards\tkort\tcards\n"));

        Assert.Contains("key English Swedish", error.Message);
    }

    [Theory]
    [InlineData(0, "2 cards for Bo", "2 cards for Bo")]
    [InlineData(1, "2 kort åt Bo", "2 kort åt Bo")]
    [InlineData(7, "2 cards for Bo", "")] // a stored value that is neither language
    public void A_phrase_fills_its_holes_and_keeps_both_fallback_rules(int language, string said, string orEmpty)
    {
        var phrase = TextTable.Parse("Test.tsv", Header + "Cards\t{count} cards for {name}\t{count} kort åt {name}\n")["Cards"];
        var fills = new Fill[] { ("count", "2"), ("name", "Bo") };

        // For the unknown value 7, Say falls back to English while OrEmpty gives an empty text.
        Assert.Equal(said, phrase.Say((GameLanguage)language, fills));
        Assert.Equal(orEmpty, phrase.OrEmpty((GameLanguage)language, fills));
        // A fill that no hole asks for is an error, so a misspelt name in a call shows up; a hole
        // without a fill is not, as the next test shows.
        Assert.Throws<ArgumentException>(() => phrase.Say(GameLanguage.English, ("amount", "2")));
        Assert.Throws<KeyNotFoundException>(() => TextTable.Parse("Test.tsv", Header)["Cards"]);
    }

    [Fact]
    public void A_value_goes_in_as_it_stands_though_it_reads_like_a_hole()
    {
        // Filling hole by hole over the whole text would fail here: once {counts} had become
        // "{drink} 2, {counts} 1", the pass for {drink} would turn the player's name into "Bo!".
        // Values therefore must not be searched again.
        var phrase = TextTable.Parse("Test.tsv", Header + "Votes\tVotes: {counts}. {drink} {drink}\tRöster: {counts}. {drink} {drink}\n")["Votes"];

        // A player called "{drink}" is a name like any other, and a hole left unfilled stays as written.
        Assert.Equal("Votes: {drink} 2, {counts} 1. Bo! Bo!", phrase.Say(GameLanguage.English, ("counts", "{drink} 2, {counts} 1"), ("drink", "Bo!")));
        Assert.Equal("Röster: {x}. {drink} {drink}", phrase.Say(GameLanguage.Swedish, ("counts", "{x}")));
    }

    [Theory]
    [InlineData("You drink {n}", new[] { "n", "1", "n", "2" }, "You drink 1")]           // a fill given twice: the first counts
    [InlineData("{n} and {n}", new[] { "n", "1", "n", "1", "n", "1" }, "1 and 1")]
    [InlineData("{a{n}", new[] { "a{n", "", "n", "" }, "")]                              // a hole inside another's braces
    [InlineData("x{a{n}y", new[] { "n", "", "a{n", "" }, "xy")]
    public void A_phrase_measures_what_it_writes_whatever_the_fills(string cell, string[] pairs, string said)
    {
        // The same cell serves both languages, since a row must have the same holes in each.
        // "{a{n}" is one hole named "a{n", from the first opening brace to the closing one, so
        // "x{a{n}y" becomes "xy" and the fill for n writes nothing.
        var phrase = TextTable.Parse("Test.tsv", Header + $"Row\t{cell}\t{cell}\n")["Row"];
        // The flat array is read in twos: "n", "1", "n", "2" becomes the fills (n, 1) and (n, 2).
        var fills = pairs.Chunk(2).Select(pair => new Fill(pair[0], pair[1])).ToArray();

        Assert.Equal(said, phrase.Say(GameLanguage.English, fills));
        // Measure has to agree with what Say writes: a fill given twice counts once, and a hole
        // that occurs twice counts twice.
        Assert.Equal(said.Length, phrase.Measure(GameLanguage.English, fills));
    }

    /// <summary>
    /// Grouping starts at four digits, with a comma in English and a no-break space in Swedish, and
    /// the sign stays outside the groups. int.MinValue is here because its positive counterpart
    /// doesn't fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(-1, "-1", "-1")]
    [InlineData(999, "999", "999")]
    [InlineData(-1000, "-1,000", "-1\u00A0000")]
    [InlineData(2168, "2,168", "2\u00A0168")] // a deck of built-in and own cards: "1–20 av 2 168"
    [InlineData(int.MaxValue, "2,147,483,647", "2\u00A0147\u00A0483\u00A0647")]
    [InlineData(int.MinValue, "-2,147,483,648", "-2\u00A0147\u00A0483\u00A0648")]
    public void A_phrase_writes_any_whole_number_grouped_as_its_language_does_and_a_text_longer_than_its_stack_buffer(int number, string english, string swedish)
    {
        var phrase = TextTable.Parse("Test.tsv", Header + "Row\t{n}|{name}|{n}\t{n}|{name}|{n}\n")["Row"];
        // The name alone is as long as the stack buffer, so the numbers around it push the text
        // past it; the one at the end shows that nothing is cut off.
        var name = new string('å', Phrase.StackChars);

        Assert.Equal($"{english}|{name}|{english}", phrase.Say(GameLanguage.English, ("n", number), ("name", name)));
        Assert.Equal($"{swedish}|{name}|{swedish}", phrase.Say(GameLanguage.Swedish, ("n", number), ("name", name)));
        Assert.Equal(swedish, Wording.Number(number, GameLanguage.Swedish));
    }

    [Fact]
    public void A_table_saved_with_a_byte_order_mark_reads_as_one_without()
    {
        var table = TextTable.Parse("Test.tsv", "\uFEFF" + Header.Replace("\n", "\r\n") + "Cards\tcards\tkort\r\n");

        Assert.Equal("kort", table["Cards"].Cell(GameLanguage.Swedish));
    }

    /// <summary>
    /// The phrases asked for are the values of all static Phrase fields in the assembly plus each
    /// mode's Name and Rule. A phrase fetched in some other way isn't seen, and its row would be
    /// reported as unused.
    /// </summary>
    [Fact]
    public void Every_text_table_row_is_used_by_the_game_and_every_phrase_it_asks_for_exists()
    {
        // Reading each texts class's phrases loads its table; a missing row throws right here.
        var asked = typeof(TextTable).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(field => field.FieldType == typeof(Phrase))
            .Select(field => (Phrase)field.GetValue(null)!)
            .Concat(GameModes.All.SelectMany(mode => new[] { mode.Name, mode.Rule }))
            .ToList();
        // A resource counts as a table if its first line not starting with # begins with "key" and
        // a tab, so other embedded files are passed over. The "Kalas." prefix is cut off to get
        // the name that EmbeddedTable.Read and TextTable.Load take.
        var tables = typeof(TextTable).Assembly.GetManifestResourceNames()
            .Select(name => name["Kalas.".Length..])
            .Where(file => EmbeddedTable.Read(file).Split('\n').SkipWhile(line => line.StartsWith('#')).FirstOrDefault()?.StartsWith("key\t", StringComparison.Ordinal) == true)
            .ToList();

        // Without this, a change in resource names or headers that left no table found would let
        // the loop pass with nothing checked.
        Assert.NotEmpty(tables);
        foreach (var file in tables)
        {
            // Keys are compared within their own table, so a phrase with the same key in another
            // file doesn't count as a use.
            var unused = TextTable.Load(file).Phrases.Select(p => p.Key).Except(asked.Where(p => p.Table == file).Select(p => p.Key));
            Assert.True(!unused.Any(), $"{file} has rows the game never says: {string.Join(", ", unused)}");
        }
    }
}
