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
    public static string? Draw(string[] table, List<string> used, IRandomSource random)
    {
        if (used.Count >= table.Length)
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
