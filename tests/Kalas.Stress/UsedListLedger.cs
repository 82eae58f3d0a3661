using Kalas.Cards;

namespace Kalas.Stress;

/// <summary>
/// Follows one used-prompt list from step to step. Between resets the list may only grow, by rows of
/// its deck never dealt before; it may only shrink by a reset, which empties it.
/// </summary>
public sealed class UsedListLedger
{
    private readonly HashSet<string> dealt = new(StringComparer.Ordinal);
    private List<string>? list;
    private int known;
    private string? last;

    /// <summary>How often the list was seen to reach the size of its table.</summary>
    public long TimesFull { get; private set; }

    /// <summary>Null when the list is sound; otherwise what is wrong with it.</summary>
    public string? Follow(string name, List<string> current, Deck deck, bool resetPressed)
    {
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

        string[] english = deck.Table(swedish: false).Rows;
        string[] swedish = deck.Table(swedish: true).Rows;
        for (var i = known; i < current.Count; i++)
        {
            var row = current[i];
            if (Array.IndexOf(english, row) < 0 && Array.IndexOf(swedish, row) < 0)
            {
                return $"{name} holds \"{row}\", which is no row of its deck";
            }

            if (!dealt.Add(row))
            {
                return $"{name} dealt \"{row}\" twice since the last reset";
            }
        }

        if (current.Count > known && deck.Left(current) == 0)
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
