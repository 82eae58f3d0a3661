namespace Kalas.Core;

/// <summary>Reads a table file embedded in the game's assembly, so every table is found the one way.</summary>
public static class EmbeddedTable
{
    public static string Read(string fileName)
    {
        var assembly = typeof(EmbeddedTable).Assembly;
        using var stream = assembly.GetManifestResourceStream("Kalas." + fileName)
            ?? throw new InvalidOperationException($"The table {fileName} is not embedded.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A cell as the game shows it: "\n" in a table is a line break.</summary>
    public static string Unescape(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);
}
