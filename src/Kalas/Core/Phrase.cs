namespace Kalas.Core;

/// <summary>
/// One row of a text table: the text in each of the game's languages, with named holes such as
/// {count} that the caller fills. Which cell a language value gets follows the game's two rules:
/// <see cref="Say"/> falls back to English for a value that is no language, <see cref="OrDefault"/>
/// gives nothing for it.
/// </summary>
public sealed class Phrase
{
    /// <summary>Texts up to this long are put together on the stack, so filling one allocates only the text itself.</summary>
    public const int StackChars = 512;

    private readonly string[] cells;
    private readonly string[] holes;

    internal Phrase(string table, string key, string[] cells)
    {
        Table = table;
        Key = key;
        this.cells = cells;
        holes = [.. HolesOf(cells[0])];
    }

    public string Table { get; }

    public string Key { get; }

    /// <summary>The holes of the row's first cell; every other cell has the same ones.</summary>
    public IReadOnlyList<string> Holes => holes;

    public string Cell(GameLanguage language) => cells[(int)language];

    /// <summary>The text in the language, English for any other value, with its holes filled.</summary>
    public string Say(GameLanguage language, params ReadOnlySpan<Fill> fills) =>
        Filled(language, fills);

    /// <summary>The text in the language; null for a value that is no language.</summary>
    public string? OrDefault(GameLanguage language, params ReadOnlySpan<Fill> fills) =>
        language.IsSpoken() ? Filled(language, fills) : null;

    /// <summary>The text in the language; empty for a value that is no language.</summary>
    public string OrEmpty(GameLanguage language, params ReadOnlySpan<Fill> fills) =>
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

    /// <summary>How many characters <see cref="Write"/> writes for the language and fills.</summary>
    public int Measure(GameLanguage language, params ReadOnlySpan<Fill> fills)
    {
        foreach (var fill in fills)
        {
            if (Array.IndexOf(holes, fill.Hole) < 0)
            {
                throw new ArgumentException($"{this} has no hole {{{fill.Hole}}}.", nameof(fills));
            }
        }

        // The same pass as Write's, so a fill given twice or a hole inside another's braces is
        // counted as it is written; a count short of it would overrun the buffer.
        var cell = CellOrEnglish(language);
        var length = cell.Length;
        for (var start = cell.IndexOf('{'); start >= 0;)
        {
            var end = cell.IndexOf('}', start + 1);
            if (end < 0)
            {
                break;
            }

            var fill = FillOf(cell.AsSpan(start + 1, end - start - 1), fills);
            if (fill >= 0)
            {
                length += fills[fill].Length - (end + 1 - start);
                start = cell.IndexOf('{', end + 1);
            }
            else
            {
                start = cell.IndexOf('{', start + 1);
            }
        }

        return length;
    }

    /// <summary>
    /// Writes the text as <see cref="Say"/> gives it at the start of <paramref name="destination"/>,
    /// which holds <see cref="Measure"/> characters at least; returns how many it wrote. For a line
    /// made of several phrases, written into one buffer and made a string once.
    /// </summary>
    public int Write(GameLanguage language, Span<char> destination, params ReadOnlySpan<Fill> fills)
    {
        // One pass over the cell, so a value is put in as it stands even when it reads like a hole:
        // a player may well be called "{drink}".
        var cell = CellOrEnglish(language);
        var written = 0;
        var at = 0;
        for (var start = cell.IndexOf('{'); start >= 0; start = cell.IndexOf('{', at))
        {
            var end = cell.IndexOf('}', start + 1);
            if (end < 0)
            {
                break;
            }

            var fill = FillOf(cell.AsSpan(start + 1, end - start - 1), fills);
            var literal = fill < 0 ? start + 1 : start;
            cell.AsSpan(at, literal - at).CopyTo(destination[written..]);
            written += literal - at;
            if (fill >= 0)
            {
                fills[fill].WriteTo(destination[written..], language);
                written += fills[fill].Length;
                at = end + 1;
            }
            else
            {
                at = start + 1;
            }
        }

        cell.AsSpan(at).CopyTo(destination[written..]);
        return written + cell.Length - at;
    }

    private string CellOrEnglish(GameLanguage language) => cells[language.Column()];

    // Short texts are put together on the stack, so filling one allocates only the text itself.
    private string Filled(GameLanguage language, ReadOnlySpan<Fill> fills)
    {
        if (fills.IsEmpty)
        {
            return CellOrEnglish(language);
        }

        var length = Measure(language, fills);
        var text = length <= StackChars ? stackalloc char[length] : new char[length];
        return new string(text[..Write(language, text, fills)]);
    }

    private static int FillOf(ReadOnlySpan<char> hole, ReadOnlySpan<Fill> fills)
    {
        for (var i = 0; i < fills.Length; i++)
        {
            if (hole.SequenceEqual(fills[i].Hole))
            {
                return i;
            }
        }

        return -1;
    }
}
