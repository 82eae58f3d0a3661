using System.Text;
using System.Text.Unicode;
using Kalas.Platform;

namespace Kalas.Cards;

/// <summary>
/// The pack format: plain UTF-8 text a person can write in an editor, one card a line, its mode,
/// English text and Swedish text separated by tabs; a line that starts with # is a comment. A card
/// written in one language leaves the other column empty, or leaves it out when it is the last.
/// </summary>
public static class CardPack
{
    /// <summary>The most bytes a pack may have: a few times the largest pack a group writes by hand.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The most cards a pack may hold, and the group's own cards in all.</summary>
    public const int MaxCards = 2000;

    public const string Header =
        "# Kalas cards: one card a line, its mode, its English text and its Swedish text, separated by tabs.\n" +
        "# Modes: never-have-i-ever, who-is-most-likely, guess-around-the-table, truth, dare.\n" +
        "# A card written in one language is dealt in both; a line that starts with # is a comment.\n";

    /// <summary>The bytes as text, or why they are no pack's; a UTF-8 byte-order mark is passed over.</summary>
    public static PackRefusal Decode(ReadOnlySpan<byte> bytes, out string text)
    {
        text = string.Empty;
        return bytes.Length > MaxBytes ? PackRefusal.TooLarge : DecodeText(bytes, out text);
    }

    /// <summary>The bytes as text, whatever their size, or why they are no text of cards.</summary>
    public static PackRefusal DecodeText(ReadOnlySpan<byte> bytes, out string text)
    {
        text = string.Empty;
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        else if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            return PackRefusal.Utf16;
        }

        if (bytes.Contains((byte)0))
        {
            // UTF-16 without its mark has a NUL beside every letter of the alphabet.
            return LooksLikeUtf16(bytes) ? PackRefusal.Utf16 : PackRefusal.Binary;
        }

        if (!Utf8.IsValid(bytes))
        {
            return PackRefusal.NotUtf8;
        }

        text = Encoding.UTF8.GetString(bytes);
        return PackRefusal.None;
    }

    /// <summary>Every line of the text, with what it holds; a line break is a \n, with or without a \r before it.</summary>
    public static List<PackLine> Read(string text)
    {
        var lines = new List<PackLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            lines.Add(ReadLine(number, line));
        }

        // The break that ends the last line starts no line of its own.
        if (lines.Count > 0 && lines[^1].Text.Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        return lines;
    }

    /// <summary>The line a card is written as: mode, English, Swedish, the Swedish left out when it is not written.</summary>
    public static string Line(CardRow row) =>
        row.Swedish.Length == 0 ? $"{row.Mode}\t{row.English}" : $"{row.Mode}\t{row.English}\t{row.Swedish}";

    /// <summary>A whole pack of these cards: the header that says how to read it, then a line per card.</summary>
    public static string Write(IEnumerable<OwnCard> cards)
    {
        var pack = new StringBuilder(Header);
        foreach (var card in cards)
        {
            pack.Append(Line(card.Row)).Append('\n');
        }

        return pack.ToString();
    }

    /// <summary>How many lines of the pack are meant as cards, readable or not.</summary>
    public static int CardLines(IEnumerable<PackLine> lines) => lines.Count(l => l.Kind is PackLineKind.Card or PackLineKind.Bad);

    private static PackLine ReadLine(int number, string line)
    {
        var trimmed = line.TrimStart(' ');
        if (trimmed.Length == 0 || trimmed.AsSpan().Trim(" \t").IsEmpty)
        {
            return new(number, line, PackLineKind.Blank);
        }

        if (trimmed[0] == '#')
        {
            return new(number, line, PackLineKind.Comment);
        }

        foreach (var c in line)
        {
            if (char.IsControl(c) && c != '\t')
            {
                return new(number, line, PackLineKind.Bad, Problem: CardProblem.ControlCharacters);
            }
        }

        // An editor may leave tabs after the last text, or strip the empty Swedish column with them.
        var columns = line.Split('\t').ToList();
        while (columns.Count > 3 && columns[^1].Trim().Length == 0)
        {
            columns.RemoveAt(columns.Count - 1);
        }

        var problem = columns.Count switch
        {
            1 => CardProblem.MissingColumns,
            > 3 => CardProblem.TooManyColumns,
            _ => CardForm.Named(columns[0].Trim()) is null ? CardProblem.UnknownMode : CardProblem.None,
        };
        if (problem != CardProblem.None)
        {
            return new(number, line, PackLineKind.Bad, Problem: problem);
        }

        var row = new CardRow(columns[0].Trim(), columns[1], columns.Count > 2 ? columns[2] : string.Empty);
        return new(number, line, PackLineKind.Card, row);
    }

    private static bool LooksLikeUtf16(ReadOnlySpan<byte> bytes)
    {
        var zeros = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            zeros += bytes[i] == 0 ? 1 : 0;
        }

        // About every other byte of Latin text in UTF-16 is a NUL.
        return bytes.Length >= 4 && zeros * 3 >= bytes.Length;
    }
}
