namespace Kalas.Platform;

/// <summary>A players store in memory: what was saved is what the next launch on the same instance loads.</summary>
public sealed class InMemoryPlayersStore(IEnumerable<string>? initial = null) : IPlayersStore
{
    private string[] saved = initial?.ToArray() ?? [];

    public IReadOnlyList<string> Saved => saved;

    public int SaveCount { get; private set; }

    public IReadOnlyList<string> Load() => saved;

    public void Save(IReadOnlyList<string> names)
    {
        saved = [.. names];
        SaveCount++;
    }
}
