using Kalas.Core;

namespace Kalas.Modes.Content;

/// <summary>
/// A bilingual table read from an embedded file: one row per line, the English text, a tab, then the
/// Swedish text, so a row can never drift from its translation. "\n" in a cell is a line break.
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

    public static ContentTable Load(string fileName)
    {
        var assembly = typeof(ContentTable).Assembly;
        using var stream = assembly.GetManifestResourceStream("Kalas." + fileName)
            ?? throw new InvalidOperationException($"The content table {fileName} is not embedded.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return Parse(fileName, System.Text.Encoding.UTF8.GetString(bytes));
    }

    public static ContentTable Parse(string name, string text)
    {
        var english = new List<string>();
        var swedish = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            var cells = line.Split('\t');
            if (cells.Length != 2)
            {
                throw new FormatException($"{name} line {i + 1}: expected an English and a Swedish text separated by one tab.");
            }

            english.Add(Unescape(cells[0]));
            swedish.Add(Unescape(cells[1]));
        }

        return new ContentTable([.. english], [.. swedish]);
    }

    private static string Unescape(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);
}
