/*
 * Checks the player list against an in-memory store: what it takes in when loading, and when it
 * saves. Loading drops bad names and logs them without writing back, while a change made through
 * the roster is saved at once.
 */
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Tests.Players;

public class RosterTests
{
    [Fact]
    public void Stored_names_are_taken_under_the_rules_of_typed_ones_and_those_left_out_are_logged()
    {
        var log = new MemoryLog();
        // Six names and P1 to P20 make 26. Anna, Bo and P1 to P14 fill the 16 places, so P15,
        // stored as number 21, is the first to find the table full.
        var stored = new InMemoryPlayersStore(["  Anna ", "anna", "", "Abcdefghijklmnopqrstuvwxyz", "Bo", "Ci\u0001lla", .. Enumerable.Range(1, 20).Select(i => $"P{i}")]);

        var roster = new Roster(stored, log);

        Assert.Equal(["Anna", "Bo", .. Enumerable.Range(1, 14).Select(i => $"P{i}")], roster.Names);
        var line = Assert.Single(log.Lines);
        Assert.Equal("Players: left out stored name 2 (the same as an earlier one), 3 (empty), 4 (longer than 20 characters), 6 (characters that show nothing), 21 (more than 16 players), 22 (more than 16 players), 23 (more than 16 players), 24 (more than 16 players) and 2 more of 26.", line);
        Assert.Equal(0, stored.SaveCount);
    }

    [Fact]
    public void Every_change_is_saved_at_once_and_a_change_that_changes_nothing_is_not()
    {
        var store = new InMemoryPlayersStore();
        var roster = new Roster(store, new MemoryLog());

        roster.Add("Anna");
        roster.Add("Bo");
        roster.Add("Cilla");
        roster.MoveUp(2);
        roster.MoveDown(0);
        Assert.Equal(["Cilla", "Anna", "Bo"], store.Saved);

        // The first cannot go up, the last cannot go down, index 3 is past the end and bo is
        // taken, so the count stays at the five real changes.
        roster.MoveUp(0);
        roster.MoveDown(2);
        roster.RemoveAt(3);
        roster.Add("bo");
        Assert.Equal(5, store.SaveCount);

        roster.RemoveAt(1);
        roster.Clear();
        Assert.Empty(store.Saved);
        Assert.Equal(7, store.SaveCount);
    }
}
