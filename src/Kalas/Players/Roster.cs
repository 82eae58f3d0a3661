using Kalas.Platform;

namespace Kalas.Players;

/// <summary>
/// The people at the table, in seating order: the names the players screen edits and the turns go
/// round. Every change is saved at once; the names kept from last time are taken under the same
/// rules as typed ones, and those that break them are left out and logged.
/// </summary>
public sealed class Roster
{
    private const int LeftOutListed = 8;

    private readonly List<string> names = [];
    private readonly IPlayersStore store;

    public Roster(IPlayersStore store, IDiagnosticLog log)
    {
        this.store = store;
        var stored = store.Load();
        var left = new List<string>();
        for (var i = 0; i < stored.Count; i++)
        {
            var name = PlayerNames.Tidy(stored[i] ?? string.Empty);
            var problem = PlayerNames.Check(name, names);
            if (problem == NameProblem.None)
            {
                names.Add(name);
            }
            else
            {
                left.Add($"{i + 1} ({Describe(problem)})");
            }
        }

        // A file of thousands of names says so in one short line.
        if (left.Count > 0)
        {
            var more = left.Count > LeftOutListed ? $" and {left.Count - LeftOutListed:N0} more" : string.Empty;
            log.Write($"Players: left out stored name {string.Join(", ", left.Take(LeftOutListed))}{more} of {stored.Count:N0}.");
        }
    }

    public IReadOnlyList<string> Names => names;

    public int Count => names.Count;

    /// <summary>Two or more players: the game says whose turn it is.</summary>
    public bool TakesTurns => names.Count >= PlayerNames.MinPlayers;

    /// <summary>Counts the changes, so the screens that show the names can tell when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Seats a typed name at the end of the table, tidied; says why not when it cannot.</summary>
    public NameProblem Add(string typed)
    {
        var name = PlayerNames.Tidy(typed);
        var problem = PlayerNames.Check(name, names);
        if (problem == NameProblem.None)
        {
            names.Add(name);
            Changed();
        }

        return problem;
    }

    public void RemoveAt(int seat)
    {
        if (seat >= 0 && seat < names.Count)
        {
            names.RemoveAt(seat);
            Changed();
        }
    }

    /// <summary>Swaps a player with the one before; the first stays first.</summary>
    public void MoveUp(int seat) => Swap(seat - 1, seat);

    /// <summary>Swaps a player with the one after; the last stays last.</summary>
    public void MoveDown(int seat) => Swap(seat, seat + 1);

    public void Clear()
    {
        if (names.Count > 0)
        {
            names.Clear();
            Changed();
        }
    }

    /// <summary>Puts the table back as it was, as an undo does after a removal.</summary>
    public void Restore(IReadOnlyList<string> table)
    {
        if (!names.SequenceEqual(table))
        {
            names.Clear();
            names.AddRange(table);
            Changed();
        }
    }

    /// <summary>The seat of the player of that name, in any case; -1 when nobody of that name is at the table.</summary>
    public int SeatOf(string? name)
    {
        for (var i = 0; name is not null && i < names.Count; i++)
        {
            if (PlayerNames.Same(names[i], name))
            {
                return i;
            }
        }

        return -1;
    }

    private static string Describe(NameProblem problem) => problem switch
    {
        NameProblem.Empty => "empty",
        NameProblem.TooLong => $"longer than {PlayerNames.MaxLength} characters",
        NameProblem.Taken => "the same as an earlier one",
        NameProblem.TableFull => $"more than {PlayerNames.MaxPlayers} players",
        _ => "characters that show nothing",
    };

    private void Swap(int first, int second)
    {
        if (first >= 0 && second < names.Count && first < second)
        {
            (names[first], names[second]) = (names[second], names[first]);
            Changed();
        }
    }

    private void Changed()
    {
        Version++;
        store.Save(names);
    }
}
