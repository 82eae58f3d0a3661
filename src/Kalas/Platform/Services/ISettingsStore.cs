namespace Kalas.Platform;

/// <summary>Integers kept by key between launches; <see cref="Save"/> makes what was set durable.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The stored integer, or <paramref name="fallback"/> when the key is absent.</summary>
    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    void Save();
}
