using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Kalas.Desktop.Settings;

/// <summary>
/// Entries that are lists of texts, such as the names at the table: JSON arrays of strings. Two
/// copies' changes merge text by text: what one added is added, what one took away stays away,
/// this copy's order stands, and the list is cut at its cap.
/// </summary>
internal sealed class TextListEntries(StringComparer same, int cap) : IEntryFormat<string[]>
{
    /// <summary>The names at the table: alike in any case, and as many as a table seats.</summary>
    public static readonly TextListEntries Names = new(StringComparer.OrdinalIgnoreCase, Kalas.Players.PlayerNames.MaxPlayers);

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

    public string[] Merge(string[]? before, string[] ours, string[]? theirs, bool hadBefore, bool hasTheirs)
    {
        if (!hasTheirs || theirs is null)
        {
            return ours;
        }

        var was = new HashSet<string>(hadBefore && before is not null ? before : [], same);
        var now = new HashSet<string>(theirs, same);
        var mine = new HashSet<string>(ours, same);

        // Kept: ours, but for what the other copy took away of what was there; then what it added.
        var merged = ours.Where(t => !was.Contains(t) || now.Contains(t))
            .Concat(theirs.Where(t => !was.Contains(t) && !mine.Contains(t)))
            .Distinct(same);
        return [.. merged.Take(cap)];
    }
}
