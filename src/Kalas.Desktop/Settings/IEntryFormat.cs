using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Kalas.Desktop.Settings;

/// <summary>The kind of entry a store keeps in its JSON object: how one is read, and how it is written.</summary>
internal interface IEntryFormat<T>
{
    /// <summary>The kind in words, for the log line that names entries of another kind.</summary>
    string Kind { get; }

    /// <summary>The value, when the entry is of this kind; an entry that is not is kept as it stands.</summary>
    bool TryRead(JsonElement entry, [MaybeNullWhen(false)] out T value);

    void Write(Utf8JsonWriter writer, T value);

    /// <summary>
    /// What a save writes for an entry this copy changed from <paramref name="before"/> to
    /// <paramref name="ours"/> while the file came to hold <paramref name="theirs"/> (absent: null).
    /// </summary>
    T Merge(T? before, T ours, T? theirs, bool hadBefore, bool hasTheirs);
}
