using Kalas.Modes.Content;

namespace Kalas.Tests.Modes;

/// <summary>
/// A group that plays every mode in one evening meets every table; a prompt that another table already
/// asked in nearly the same words is the same prompt twice.
/// </summary>
public class ContentOverlapTests
{
    private static readonly string[] Tables =
        ["NeverHaveIEver.tsv", "WhoIsMostLikely.tsv", "GuessAroundTheTable.tsv", "Truths.tsv", "Dares.tsv", "Challenges.tsv", "Beginners.tsv"];

    // Rows of two tables that meet on one subject on purpose, each asking its own thing about it; named by their English text.
    private static readonly (string, string)[] MeantAlike =
    [
        ("missed a flight", "to miss a flight while shopping duty-free"),
        ("fallen asleep in class", "to fall asleep first at a party"),
        ("fallen asleep in class", "Have they ever fallen asleep at work?"),
        ("to fall asleep first at a party", "Have they ever fallen asleep at work?"),
        ("pulled an all-nighter before an exam", "to still have nightmares about school exams"),
        ("talked for ages on a video call while muted", "to forget to mute on a video call"),
        ("fallen in love at first sight", "to fall in love on holiday"),
        ("checked my phone in the middle of a wedding ceremony", "to check their phone in the middle of a conversation"),
        ("run a marathon", "to run a marathon without training"),
        ("given a speech at a wedding", "to give a speech nobody asked for"),
        ("failed my driving test", "Did they pass their driving test on the first try?"),
        ("to have been the teacher's pet", "What was their favourite subject at school?"),
        ("to be first on the dance floor", "The dance floor or the bar?"),
        ("to have a secret crush on a celebrity", "Who was your first celebrity crush?"),
        ("to still have their childhood teddy", "What is the most childish thing you still do?"),
        ("What does their perfect first date look like?", "What does your perfect Sunday look like?"),
        ("How much battery is left on their phone right now?", "Whoever has the most battery left on their phone gets to go first."),
    ];

    [Fact]
    public void No_row_shares_most_of_its_words_with_a_row_of_another_table()
    {
        var tables = Tables.Select(file => (File: file, Rows: ContentTable.Load(file))).ToList();
        var alike = new List<(string, string)>();
        var unexpected = new List<string>();
        for (var t = 0; t < tables.Count; t++)
        {
            for (var u = t + 1; u < tables.Count; u++)
            {
                var (first, second) = (tables[t].Rows, tables[u].Rows);
                for (var i = 0; i < first.Count; i++)
                {
                    for (var j = 0; j < second.Count; j++)
                    {
                        if (!WordOverlap.ShareMostWords(first.English[i], second.English[j], swedish: false)
                            && !WordOverlap.ShareMostWords(first.Swedish[i], second.Swedish[j], swedish: true))
                        {
                            continue;
                        }

                        var pair = (first.English[i], second.English[j]);
                        alike.Add(pair);
                        if (!MeantAlike.Contains(pair))
                        {
                            unexpected.Add($"{tables[t].File} row {i + 1} and {tables[u].File} row {j + 1}: (\"{pair.Item1}\", \"{pair.Item2}\")");
                        }
                    }
                }
            }
        }

        Assert.True(unexpected.Count == 0, "Rows that repeat another table's prompt; reword one, or list the pair as meant alike:\n" + string.Join("\n", unexpected));

        // A pair reworded apart since no longer needs its excuse, and must not keep one for a later repeat.
        Assert.Empty(MeantAlike.Except(alike));
    }

    [Theory]
    [InlineData("sent a text to the wrong person", "Have you ever sent a message to the wrong person?", false, true)]         // one mishap asked twice
    [InlineData("secretly loved a song I claim to hate", "What song do you secretly love?", false, true)]                      // "love" begins "loved"
    [InlineData("skyllt på ett syskon för något jag gjort", "Har du skyllt på någon annan för något du själv gjort?", true, true)] // Swedish repeats too
    [InlineData("spelat sjuk för att slippa ett prov", "låtsas vara sjuk för att slippa jobbet", true, true)]                  // only the Swedish shares the words
    [InlineData("fallen asleep in class", "Where is the strangest place you have ever dozed off?", false, false)]               // one word in common is a theme
    [InlineData("How many unread messages do they have right now?", "What are you most grateful for right now?", false, false)] // "right now" says when, not what
    public void Rows_count_as_alike_only_when_most_of_their_own_words_are_shared(string first, string second, bool swedish, bool alike)
    {
        Assert.Equal(alike, WordOverlap.ShareMostWords(first, second, swedish));
        Assert.Equal(alike, WordOverlap.ShareMostWords(second, first, swedish));
    }
}
