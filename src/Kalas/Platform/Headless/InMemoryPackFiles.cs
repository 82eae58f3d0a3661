/*
 * Keeps pack files in a dictionary and reports each problem as a result value. Read and Write both
 * trim the path first, so the same name with stray spaces reaches the same entry.
 */
namespace Kalas.Platform;

/// <summary>Pack files in memory, by path, for the headless host and its tests.</summary>
public sealed class InMemoryPackFiles : IPackFiles
{
    /// <summary>
    /// Ordinal keys make paths case-sensitive.
    /// </summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public string SuggestedPath { get; init; } = "/home/kalas/kalas-cards.txt";

    public PackFileResult Read(string path, int maxBytes)
    {
        path = path.Trim();
        if (path.Length == 0)
        {
            return new(path, PackFileProblem.NotAPath);
        }

        if (!Files.TryGetValue(path, out var bytes))
        {
            return new(path, PackFileProblem.Missing);
        }

        // The limit is inclusive: with maxBytes 100, a file of 100 bytes is read and one of 101 is
        // too large.
        return bytes.Length > maxBytes ? new(path, PackFileProblem.TooLarge) : new(path, PackFileProblem.None, bytes);
    }

    public PackFileResult Write(string path, byte[] bytes, bool replace)
    {
        path = path.Trim();
        if (path.Length == 0)
        {
            return new(path, PackFileProblem.NotAPath);
        }

        if (Files.ContainsKey(path) && !replace)
        {
            return new(path, PackFileProblem.Exists);
        }

        // Stores a copy, so the caller may reuse its array afterwards.
        Files[path] = [.. bytes];
        return new(path, PackFileProblem.None);
    }
}
