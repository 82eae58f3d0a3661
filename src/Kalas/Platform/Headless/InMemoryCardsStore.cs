namespace Kalas.Platform;

/// <summary>A cards store in memory: what was saved is what the next launch on the same instance loads.</summary>
public sealed class InMemoryCardsStore(IEnumerable<CardRow>? initial = null) : ICardsStore
{
    private readonly List<CardRow> saved = [.. initial ?? []];

    public IReadOnlyList<CardRow> Saved => saved;

    public int SaveCount { get; private set; }

    public IReadOnlyList<CardRow> Load() => [.. saved];

    public bool Change(IReadOnlyList<CardRow> added, IReadOnlyList<CardRow> removed)
    {
        foreach (var row in removed)
        {
            saved.Remove(row);
        }

        saved.AddRange(added);
        SaveCount++;
        return true;
    }
}
