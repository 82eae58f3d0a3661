using System.Text;
using Kalas.Core;

namespace Kalas.Modes.Content;

/// <summary>
/// A content table whose rows are sentences with numbered blanks, such as "All {0} gets to take {1}.",
/// each parsed once, so writing one into a toast allocates nothing but the toast.
/// </summary>
public sealed class SentenceTable
{
    // The sentences, parsed, a column per language in the order of GameLanguage.
    private readonly CompositeFormat[][] columns;

    private SentenceTable(ContentTable table) =>
        columns = Array.ConvertAll(Enum.GetValues<GameLanguage>(), language => Array.ConvertAll(table.In(language), CompositeFormat.Parse));

    public int Count => columns[(int)GameLanguage.English].Length;

    public static SentenceTable Load(string fileName) => new(ContentTable.Load(fileName));

    /// <summary>The row's sentence in the language; null for any other language value.</summary>
    public CompositeFormat? For(GameLanguage language, int row) => language.IsSpoken() ? columns[(int)language][row] : null;
}
