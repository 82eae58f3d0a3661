using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Kalas.Desktop.Settings;

/// <summary>Entries that are lists of texts, such as the names at the table: JSON arrays of strings.</summary>
internal sealed class TextListEntries : IEntryFormat<string[]>
{
    public static readonly TextListEntries Instance = new();

    public string Kind => "lists of texts";

    public bool TryRead(JsonElement entry, [MaybeNullWhen(false)] out string[] value)
    {
        value = null;
        if (entry.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        var texts = new List<string>();
        foreach (var item in entry.EnumerateArray())
        {
            // A list with anything but texts in it is not ours to pick from; it is kept whole.
            if (item.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            try
            {
                texts.Add(item.GetString()!);
            }
            catch (InvalidOperationException)
            {
                // An escaped half of a surrogate pair is JSON, but no text.
                return false;
            }
        }

        value = [.. texts];
        return true;
    }

    public void Write(Utf8JsonWriter writer, string[] value)
    {
        writer.WriteStartArray();
        foreach (var text in value)
        {
            writer.WriteStringValue(text);
        }

        writer.WriteEndArray();
    }
}
