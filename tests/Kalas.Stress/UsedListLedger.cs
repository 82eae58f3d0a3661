namespace Kalas.Stress;

/// <summary>
/// Follows one used-prompt list from step to step. Between resets the list may only grow, by rows of
/// its table never dealt before; it may only shrink by a reset, which empties it.
/// </summary>
public sealed class UsedListLedger
{
    private readonly HashSet<string> dealt = new(StringComparer.Ordinal);
    private HashSet<string>? rows;
    private List<string>? list;
    private int known;
    private string? last;

    /// <summary>How often the list was seen to reach the size of its table.</summary>
    public long TimesFull { get; private set; }

    /// <summary>Null when the list is sound; otherwise what is wrong with it.</summary>
    public string? Follow(string name, List<string> current, string[] english, string[] swedish, bool resetPressed)
    {
        rows ??= new HashSet<string>(english.Concat(swedish), StringComparer.Ordinal);

        // A relaunch builds new modes with empty lists.
        if (!ReferenceEquals(current, list))
        {
            list = current;
            Forget();
        }

        if (current.Count < known || (known > 0 && !ReferenceEquals(current[known - 1], last)))
        {
            if (current.Count != 0 || !resetPressed)
            {
                return $"{name} changed from {known} to {current.Count} prompts without a reset";
            }

            Forget();
        }

        for (var i = known; i < current.Count; i++)
        {
            var row = current[i];
            if (!rows.Contains(row))
            {
                return $"{name} holds \"{row}\", which is no row of its table";
            }

            if (!dealt.Add(row))
            {
                return $"{name} dealt \"{row}\" twice since the last reset";
            }
        }

        if (current.Count == english.Length && known < english.Length)
        {
            TimesFull++;
        }

        known = current.Count;
        last = known > 0 ? current[known - 1] : null;
        return null;
    }

    private void Forget()
    {
        dealt.Clear();
        known = 0;
        last = null;
    }
}
