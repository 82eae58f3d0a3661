using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Kalas.Desktop.Settings;

/// <summary>The settings' entries: 32-bit integers, written as JSON numbers.</summary>
internal sealed class IntegerEntries : IEntryFormat<int>
{
    public static readonly IntegerEntries Instance = new();

    public string Kind => "32-bit integers";

    public bool TryRead(JsonElement entry, [MaybeNullWhen(false)] out int value)
    {
        value = 0;
        // The kind is checked first because TryGetInt32 throws on a non-number; 1.5 or 2147483648
        // just gives false.
        return entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out value);
    }

    public void Write(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

    // One number has no parts to merge: the later change wins.
    public int Merge(int before, int ours, int theirs, bool hadBefore, bool hasTheirs) => ours;
}
