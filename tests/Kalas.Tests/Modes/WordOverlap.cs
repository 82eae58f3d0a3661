namespace Kalas.Tests.Modes;

/// <summary>
/// How much two rows say with the same words: the share of their content words that the other row also
/// uses, once the little words every row needs ("the", "have", "du", "hen") are set aside. Two words count
/// as the same when one begins the other ("love", "loved") or they begin with the same five letters
/// ("skickat", "skickar"), so a reworded repeat in either language still shows.
/// </summary>
internal static class WordOverlap
{
    private const int SharedStem = 5;

    private const int ShortestPrefix = 4;

    // "now" and "first" say when, not what: "right now" and "first date" would tie unrelated rows together.
    private static readonly HashSet<string> EnglishStopWords =
    [
        .. """
        a an the and or but of to in on at for with by from as is are was were be been being am do does did done
        have has had having i me my myself you your yourself we us our they them their themselves he she it its
        this that these those who whom whose which what when where why how than then so not no nor too very can
        could would should will shall may might must just only also ever never any some all every each one ones
        there here if about into out up down over after before while until like more most much many own same
        other else s t now first
        """.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries),
    ];

    private static readonly HashSet<string> SwedishStopWords =
    [
        .. """
        en ett den det de dem denna detta dessa och eller men av till i på vid för med från som är var vara varit
        blir blev bli har hade haft du dig din ditt dina jag mig min mitt mina vi oss vår vårt hen hens sig sin
        sitt sina han hon honom henne hans hennes vem vilken vilket vilka vad när varför hur än då så inte ingen
        inget inga någon något några alla allt varje själv egen eget egna också bara mer mest många samma annan
        annat andra om ut upp ner över efter före innan medan tills man kan skulle ska kommer få får nu först första
        """.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries),
    ];

    /// <summary>
    /// True when the rows share most of their words: at least two on each side, and more than half of
    /// both rows' content words together.
    /// </summary>
    public static bool ShareMostWords(string first, string second, bool swedish)
    {
        var a = ContentWords(first, swedish);
        var b = ContentWords(second, swedish);
        var matchedInA = a.Count(word => b.Any(other => Same(word, other)));
        var matchedInB = b.Count(word => a.Any(other => Same(word, other)));
        return matchedInA >= 2 && matchedInB >= 2 && 2 * (matchedInA + matchedInB) > a.Count + b.Count;
    }

    private static List<string> ContentWords(string row, bool swedish)
    {
        var stop = swedish ? SwedishStopWords : EnglishStopWords;
        var words = new List<string>();
        var start = -1;
        for (var i = 0; i <= row.Length; i++)
        {
            var inWord = i < row.Length && char.IsLetterOrDigit(row[i]);
            if (inWord && start < 0)
            {
                start = i;
            }
            else if (!inWord && start >= 0)
            {
                var word = row[start..i].ToLowerInvariant();
                if (!stop.Contains(word) && !words.Contains(word))
                {
                    words.Add(word);
                }

                start = -1;
            }
        }

        return words;
    }

    private static bool Same(string a, string b)
    {
        var (shorter, longer) = a.Length <= b.Length ? (a, b) : (b, a);
        return shorter == longer
            || (shorter.Length >= ShortestPrefix && longer.StartsWith(shorter, StringComparison.Ordinal))
            || (shorter.Length >= SharedStem && string.CompareOrdinal(shorter, 0, longer, 0, SharedStem) == 0);
    }
}
