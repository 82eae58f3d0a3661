using System.Text;
using Kalas.Core;

namespace Kalas.Modes.Content;

/// <summary>
/// A content table whose rows are sentences with numbered blanks, such as "All {0} gets to take {1}.",
/// each parsed once, so writing one into a toast allocates nothing but the toast.
/// </summary>
public sealed class SentenceTable
{
    private readonly CompositeFormat[] english;
    private readonly CompositeFormat[] swedish;

    private SentenceTable(ContentTable table)
    {
        english = Array.ConvertAll(table.English, CompositeFormat.Parse);
        swedish = Array.ConvertAll(table.Swedish, CompositeFormat.Parse);
    }

    public int Count => english.Length;

    public static SentenceTable Load(string fileName) => new(ContentTable.Load(fileName));

    /// <summary>The row's sentence in English or Swedish; null for any other language value.</summary>
    public CompositeFormat? For(GameLanguage language, int row) => Bilingual.OrDefault(language, english[row], swedish[row]);
}
