using Kalas.Core;

namespace Kalas.Modes.Content;

/// <summary>
/// A content table read from an embedded file: one row per line, a text per language in the order of
/// <see cref="GameLanguage"/>, a tab apart, so a row can never drift from its translation. "\n" in a
/// cell is a line break.
/// </summary>
public sealed class ContentTable
{
    // A column per language, in the order of GameLanguage.
    private readonly string[][] columns;

    private ContentTable(string[][] columns) => this.columns = columns;

    public string[] English => columns[(int)GameLanguage.English];

    public string[] Swedish => columns[(int)GameLanguage.Swedish];

    public int Count => English.Length;

    /// <summary>The rows in the language; English for a value that is no language.</summary>
    public string[] In(GameLanguage language) => columns[language.Column()];

    /// <summary>The rows in the language; null for a value that is no language.</summary>
    public string[]? OrDefault(GameLanguage language) => language.IsSpoken() ? columns[(int)language] : null;

    /// <summary>A row in the language; English for a value that is no language.</summary>
    public string Say(GameLanguage language, int row) => In(language)[row];

    public static ContentTable Load(string fileName) => Parse(fileName, EmbeddedTable.Read(fileName));

    public static ContentTable Parse(string name, string text)
    {
        var languages = Enum.GetNames<GameLanguage>();
        var columns = Array.ConvertAll(languages, _ => new List<string>());
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            var cells = line.Split('\t');
            if (cells.Length != languages.Length)
            {
                throw new FormatException($"{name} line {i + 1}: expected a text for each of {string.Join(", ", languages)}, separated by tabs.");
            }

            for (var c = 0; c < cells.Length; c++)
            {
                columns[c].Add(EmbeddedTable.Unescape(cells[c]));
            }
        }

        return new ContentTable(Array.ConvertAll(columns, column => column.ToArray()));
    }
}
