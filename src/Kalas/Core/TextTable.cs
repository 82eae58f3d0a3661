namespace Kalas.Core;

/// <summary>
/// The game's words for one part of it, read from an embedded file: a header naming the columns
/// (key, then one column per language in the order of <see cref="GameLanguage"/>), then a row per
/// text. A language is a new column here and nothing else. Lines starting with # are notes for
/// translators; "\n" in a cell is a line break. Every language's cell must fill the same holes.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, Phrase> rows;

    private TextTable(string name, Dictionary<string, Phrase> rows)
    {
        Name = name;
        this.rows = rows;
    }

    public string Name { get; }

    public IEnumerable<Phrase> Phrases => rows.Values;

    /// <summary>The row with the key; a key the table lacks is the game's fault, so it throws at once.</summary>
    public Phrase this[string key] =>
        rows.TryGetValue(key, out var phrase) ? phrase : throw new KeyNotFoundException($"{Name} has no row {key}.");

    public static TextTable Load(string fileName) => Parse(fileName, EmbeddedTable.Read(fileName));

    public static TextTable Parse(string name, string text)
    {
        var languages = Enum.GetNames<GameLanguage>();
        var header = "key\t" + string.Join('\t', languages);
        var rows = new Dictionary<string, Phrase>(StringComparer.Ordinal);
        // An editor may save the file with a byte order mark, which the decoder keeps; it is no part of the header.
        var lines = text.TrimStart('\uFEFF').Split('\n');
        var headed = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (!headed)
            {
                headed = line == header ? true : throw new FormatException($"{name} line {i + 1}: expected the header \"{header.Replace('\t', ' ')}\".");
                continue;
            }

            var cells = line.Split('\t');
            if (cells.Length != languages.Length + 1 || cells.Any(c => c.Length == 0))
            {
                throw new FormatException($"{name} line {i + 1}: expected a key and a text for each of {string.Join(", ", languages)}, separated by tabs.");
            }

            var texts = cells[1..].Select(EmbeddedTable.Unescape).ToArray();
            var holes = Phrase.HolesOf(texts[0]);
            if (texts.Any(t => !Phrase.HolesOf(t).Order().SequenceEqual(holes.Order())))
            {
                throw new FormatException($"{name} line {i + 1}: every language must fill the same holes as the first ({string.Join(", ", holes)}).");
            }

            if (!rows.TryAdd(cells[0], new Phrase(name, cells[0], texts)))
            {
                throw new FormatException($"{name} line {i + 1}: the key {cells[0]} is already used.");
            }
        }

        return new TextTable(name, rows);
    }
}
