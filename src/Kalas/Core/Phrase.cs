using System.Text;

namespace Kalas.Core;

/// <summary>
/// One row of a text table: the text in each of the game's languages, with named holes such as
/// {count} that the caller fills. Which cell a language value gets follows the game's two rules:
/// <see cref="Say"/> falls back to English for a value that is no language, <see cref="OrDefault"/>
/// gives nothing for it.
/// </summary>
public sealed class Phrase
{
    private readonly string[] cells;

    internal Phrase(string table, string key, string[] cells)
    {
        Table = table;
        Key = key;
        this.cells = cells;
    }

    public string Table { get; }

    public string Key { get; }

    /// <summary>The holes of the row's first cell; every other cell has the same ones.</summary>
    public IReadOnlyList<string> Holes => HolesOf(cells[0]);

    public string Cell(GameLanguage language) => cells[(int)language];

    /// <summary>The text in the language, English for any other value, with its holes filled.</summary>
    public string Say(GameLanguage language, params ReadOnlySpan<(string Hole, string Value)> fills) =>
        Fill(language.IsSpoken() ? Cell(language) : cells[(int)GameLanguage.English], fills);

    /// <summary>The text in the language; null for a value that is no language.</summary>
    public string? OrDefault(GameLanguage language, params ReadOnlySpan<(string Hole, string Value)> fills) =>
        language.IsSpoken() ? Fill(Cell(language), fills) : null;

    /// <summary>The text in the language; empty for a value that is no language.</summary>
    public string OrEmpty(GameLanguage language, params ReadOnlySpan<(string Hole, string Value)> fills) =>
        OrDefault(language, fills) ?? string.Empty;

    public override string ToString() => $"{Table}:{Key}";

    /// <summary>The names between braces in a cell, in order of first use.</summary>
    internal static List<string> HolesOf(string cell)
    {
        var holes = new List<string>();
        for (var start = cell.IndexOf('{'); start >= 0; start = cell.IndexOf('{', start + 1))
        {
            var end = cell.IndexOf('}', start + 1);
            if (end < 0)
            {
                break;
            }

            var hole = cell[(start + 1)..end];
            if (!holes.Contains(hole))
            {
                holes.Add(hole);
            }
        }

        return holes;
    }

    private string Fill(string cell, ReadOnlySpan<(string Hole, string Value)> fills)
    {
        if (fills.IsEmpty)
        {
            return cell;
        }

        foreach (var (hole, _) in fills)
        {
            if (cell.IndexOf("{" + hole + "}", StringComparison.Ordinal) < 0)
            {
                throw new ArgumentException($"{this} has no hole {{{hole}}}.", nameof(fills));
            }
        }

        // One pass over the cell, so a value is put in as it stands even when it reads like a hole:
        // a player may well be called "{drink}".
        var text = new StringBuilder(cell.Length + 32);
        var at = 0;
        for (var start = cell.IndexOf('{'); start >= 0; start = cell.IndexOf('{', at))
        {
            var end = cell.IndexOf('}', start + 1);
            if (end < 0)
            {
                break;
            }

            if (ValueOf(cell.AsSpan(start + 1, end - start - 1), fills) is { } value)
            {
                text.Append(cell, at, start - at).Append(value);
                at = end + 1;
            }
            else
            {
                text.Append(cell, at, start + 1 - at);
                at = start + 1;
            }
        }

        return text.Append(cell, at, cell.Length - at).ToString();
    }

    private static string? ValueOf(ReadOnlySpan<char> hole, ReadOnlySpan<(string Hole, string Value)> fills)
    {
        foreach (var fill in fills)
        {
            if (hole.SequenceEqual(fill.Hole))
            {
                return fill.Value;
            }
        }

        return null;
    }
}
