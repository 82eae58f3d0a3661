using Kalas.Cards;
using Kalas.Platform;

namespace Kalas.Modes;

/// <summary>Draws rows of a table without repetition, recording each dealt row in a used list.</summary>
public static class PromptPool
{
    /// <summary>
    /// A row not yet in <paramref name="used"/>, appended to it; null once the list holds as many
    /// entries as the table has rows. The list may hold rows of the other language, which count
    /// towards that total but block nothing, since no row equals its translation.
    /// </summary>
    public static string? Draw(string[] table, List<string> used, IRandomSource random) => Draw(table, used, used.Count, random);

    /// <summary>
    /// A row of the deck's table not yet in <paramref name="used"/>, appended to it; null once as many
    /// of the list's entries belong to the deck as its table has rows.
    /// </summary>
    public static string? Draw(DeckTable deck, List<string> used, IRandomSource random) => Draw(deck.Rows, used, deck.Dealt(used), random);

    // The redraw ends: fewer of the deck's texts are dealt than it has rows, and its rows are distinct.
    private static string? Draw(string[] table, List<string> used, int dealt, IRandomSource random)
    {
        if (dealt >= table.Length)
        {
            return null;
        }

        var row = table[random.Range(0, table.Length)];
        if (used.Count > 0)
        {
            while (used.Contains(row))
            {
                row = table[random.Range(0, table.Length)];
            }
        }

        used.Add(row);
        return row;
    }

    /// <summary>Empties a used list and gives back its storage.</summary>
    public static void Reset(List<string> used)
    {
        used.Clear();
        used.TrimExcess();
    }
}
