namespace Kalas.Platform;

/// <summary>A settings store in memory. What was saved survives a relaunch on the same instance; unsaved values do not.</summary>
public sealed class InMemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> saved = new(StringComparer.Ordinal);
    private Dictionary<string, int> current = new(StringComparer.Ordinal);

    public InMemorySettingsStore(IEnumerable<KeyValuePair<string, int>>? initial = null)
    {
        foreach (var (key, value) in initial ?? [])
        {
            saved[key] = value;
            current[key] = value;
        }
    }

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, int> Saved => saved;

    public bool HasKey(string key) => current.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => current.TryGetValue(key, out var value) ? value : fallback;

    public void SetInt(string key, int value) => current[key] = value;

    public void Save()
    {
        saved.Clear();
        foreach (var (key, value) in current)
        {
            saved[key] = value;
        }

        SaveCount++;
    }

    /// <summary>Drops what was never saved, as a new launch of the program would see it.</summary>
    public void Reopen() => current = new Dictionary<string, int>(saved, StringComparer.Ordinal);
}
