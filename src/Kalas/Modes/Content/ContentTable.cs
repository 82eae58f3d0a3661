using Kalas.Core;

namespace Kalas.Modes.Content;

/// <summary>
/// A content table read from an embedded file: one row per line, a text per language in the order of
/// <see cref="GameLanguage"/>, a tab apart, so a row can never drift from its translation. "\n" in a
/// cell is a line break.
/// </summary>
public sealed class ContentTable
{
    private ContentTable(string[] english, string[] swedish)
    {
        English = english;
        Swedish = swedish;
    }

    public string[] English { get; }

    public string[] Swedish { get; }

    public int Count => English.Length;

    /// <summary>A row in the language: Swedish for Swedish, English for English and any other value.</summary>
    public string Say(GameLanguage language, int row) => Bilingual.OrEnglish(language, English[row], Swedish[row]);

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

        return new ContentTable([.. columns[(int)GameLanguage.English]], [.. columns[(int)GameLanguage.Swedish]]);
    }
}
