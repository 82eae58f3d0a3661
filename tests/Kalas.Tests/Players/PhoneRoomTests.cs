/*
 * Exercises PhoneRoom, where phones join a table by link or code, act on the card shown, vote and
 * come back after a lost connection. The room works on the same Roster that the keyboard edits, so
 * a join can add a seat and a removed name takes the seat from its phone. Tests set the scene with
 * Show, send actions through Act, and read the outcome, ViewFor or Result. Time is passed in with
 * the calls that depend on it, so waits are tested without waiting, and keys come from a counter.
 */
using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Tests.Players;

public class PhoneRoomTests
{
    /// <summary>
    /// A fixed moment that stands for now. Calls with the same value happen at the same instant,
    /// and later ones add seconds to it.
    /// </summary>
    private static readonly TimeSpan At = TimeSpan.FromSeconds(100);

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with Anna and Bo seated, an
    /// open room and no phones.
    /// </summary>
    private readonly InMemoryPlayersStore store = new(["Anna", "Bo"]);
    private readonly Roster roster;
    private readonly PhoneRoom room;

    public PhoneRoomTests()
    {
        roster = new Roster(store, new MemoryLog());
        room = new PhoneRoom(roster, new CountingKeys());
        room.Open();
    }

    [Fact]
    public void A_phone_joins_by_the_link_or_the_code_claims_a_keyboard_name_and_a_new_name_takes_a_seat()
    {
        // " anna " is trimmed and matched without regard to case, so the phone takes the seat that
        // is there and the table's spelling stays. The second name loses its invisible characters
        // and, being new, is added last.
        var anna = room.Join(room.Token, " anna ", "10.0.0.2", At);
        var cilla = room.Join(room.Code.ToLowerInvariant(), "Cil\u202Ela\u0007", "10.0.0.3", At);

        Assert.Equal(JoinOutcome.Joined, anna.Outcome);
        Assert.Equal("Anna", anna.Phone!.Name);
        Assert.Equal("Cilla", cilla.Phone!.Name);
        Assert.Equal(["Anna", "Bo", "Cilla"], store.Saved);
        Assert.Equal(JoinOutcome.NameHeld, room.Join(room.Token, "ANNA", "10.0.0.4", At).Outcome);
        Assert.NotEqual(anna.Phone.Key, cilla.Phone.Key);
    }

    [Theory]
    [InlineData("", NameProblem.Empty)]
    [InlineData("\u202E\u2066", NameProblem.Empty)]
    [InlineData("Abcdefghijklmnopqrstu", NameProblem.TooLong)]
    [InlineData("Dan\uE000", NameProblem.Unprintable)]
    public void A_name_the_table_refuses_is_refused_with_its_reason(string name, NameProblem problem)
    {
        // The name is cleaned before it is judged: two direction marks leave nothing and count as
        // empty, while the private-use character stays and is refused as unprintable. A refusal
        // leaves no phone behind.
        var result = room.Join(room.Token, name, "10.0.0.2", At);

        Assert.Equal((JoinOutcome.NameRefused, problem), (result.Outcome, result.Problem));
        Assert.Empty(room.Phones);
    }

    [Fact]
    public void Wrong_codes_are_slowed_per_address_and_in_all_and_a_right_one_is_not_checked_while_slowed()
    {
        for (var i = 0; i < WrongAttempts.FreePerSource; i++)
        {
            Assert.Equal(JoinOutcome.WrongKey, room.Join("AAAAAA", "Dan", "10.0.0.9", At).Outcome);
        }

        // One wrong try beyond the free ones is still answered as wrong, but it starts the wait
        // that the next call meets.
        Assert.Equal(JoinOutcome.WrongKey, room.Join("AAAAAA", "Dan", "10.0.0.9", At).Outcome);
        // Even the right code is turned away during the wait, so the answer tells nothing about
        // whether it was right.
        var slowed = room.Join(room.Code, "Dan", "10.0.0.9", At);
        Assert.Equal(JoinOutcome.Slowed, slowed.Outcome);
        Assert.Equal(TimeSpan.FromSeconds(1), slowed.RetryAfter);
        Assert.Equal("Too many wrong tries. Wait 1 second.", RoomTexts.Refusal(slowed, "Dan", GameLanguage.English));
        Assert.Equal("För många fel försök. Vänta 1 sekund.", RoomTexts.Refusal(slowed, "Dan", GameLanguage.Swedish));
        // The wait ends exactly one second on, not after it.
        Assert.Equal(JoinOutcome.Joined, room.Join(room.Code, "Dan", "10.0.0.9", At + TimeSpan.FromSeconds(1)).Outcome);

        // Many addresses at once: the room hears only so many wrong tries a minute.
        for (var i = 0; i < WrongAttempts.PerMinuteInAll; i++)
        {
            // Each try comes from a new address and stays within that address's free tries, so
            // only the count for the whole room can fill up.
            room.Join("BBBBBB", "Eva", $"10.0.1.{i}", At + TimeSpan.FromSeconds(2));
        }

        var slowedInAll = room.Join(room.Code, "Eva", "10.0.2.1", At + TimeSpan.FromSeconds(3));
        Assert.Equal(JoinOutcome.Slowed, slowedInAll.Outcome);
        Assert.Matches(@"^För många fel försök\. Vänta \d+ sekunder\.$", RoomTexts.Refusal(slowedInAll, "Eva", GameLanguage.Swedish));
        // The burst came at second 2, so at second 63 it is 61 seconds old and no longer holds
        // back a right code.
        Assert.Equal(JoinOutcome.Joined, room.Join(room.Code, "Eva", "10.0.2.1", At + TimeSpan.FromSeconds(63)).Outcome);
    }

    [Fact]
    public void A_phone_keeps_its_seat_when_it_comes_back_and_a_removed_phone_or_a_closed_room_lets_nobody_back()
    {
        var anna = room.Join(room.Token, "Anna", "10.0.0.2", At).Phone!;
        var bo = room.Join(room.Token, "Bo", "10.0.0.3", At).Phone!;
        room.Disconnected(anna);
        // The lock stops new phones only. Anna's key still brings back the same phone object, as
        // the next lines show.
        room.Lock(true);

        Assert.Same(anna, room.Resume(anna.Key));
        Assert.True(anna.Connected);

        // A reload whose new socket comes before the old one has gone: still here when the old one goes.
        room.Resume(anna.Key);
        room.Disconnected(anna);
        Assert.True(anna.Connected);
        Assert.Equal(JoinOutcome.Locked, room.Join(room.Token, "Cilla", "10.0.0.4", At).Outcome);

        // Removing a phone changes the room's token, so the old link stops working. The room is
        // still locked at this point, yet the answer is WrongKey: the key is judged before the
        // lock.
        var token = room.Token;
        room.Remove(bo);
        Assert.Null(room.Resume(bo.Key));
        Assert.NotEqual(token, room.Token);
        Assert.Equal(JoinOutcome.WrongKey, room.Join(token, "Bo", "10.0.0.3", At).Outcome);
        Assert.Equal(["Anna"], roster.Names);

        // Closing ends the phones' keys but leaves the names at the table. Join answers Closed
        // before it looks at the token, which is an old one here.
        room.Close();
        Assert.Null(room.Resume(anna.Key));
        Assert.Equal(JoinOutcome.Closed, room.Join(token, "Anna", "10.0.0.2", At).Outcome);
        Assert.Equal(["Anna"], roster.Names);
    }

    [Fact]
    public void Only_the_phone_on_turn_deals_chooses_and_throws()
    {
        var anna = room.Join(room.Token, "Anna", "10.0.0.2", At).Phone!;
        var bo = room.Join(room.Token, "Bo", "10.0.0.3", At).Phone!;

        // NotYours means that the card allows the action but for another player, and NotNow that
        // the card has no such action. Act does not change the card: after Truth is done MayChoose
        // is still true, and stays so until another card is shown.
        room.Show(new RoomCard(RoomPlay.TruthOrDare, "Truth or dare", "", "Anna's turn", "Anna", Choosing: true, Deal: 1));
        Assert.Equal(ActOutcome.Done, room.Act(anna, PhoneAction.Truth, null, At));
        Assert.Equal(ActOutcome.NotYours, room.Act(bo, PhoneAction.Dare, null, At));
        Assert.Equal(ActOutcome.NotYours, room.Act(bo, PhoneAction.Next, null, At));
        Assert.Equal(ActOutcome.NotNow, room.Act(anna, PhoneAction.Throw, null, At));
        Assert.True(room.ViewFor(anna).MayChoose);
        Assert.False(room.ViewFor(bo).MayNext);

        room.Show(new RoomCard(RoomPlay.Dice, "Three Man", "", "Bo's throw", "Bo"));
        Assert.Equal(ActOutcome.Done, room.Act(bo, PhoneAction.Throw, null, At));
        Assert.Equal(ActOutcome.NotYours, room.Act(anna, PhoneAction.Throw, null, At));
        Assert.Equal(ActOutcome.NotNow, room.Act(bo, PhoneAction.Next, null, At));

        // Nobody named on the card: any seated phone may deal.
        room.Show(new RoomCard(RoomPlay.Toast, "Toast", "Skål", "", null, Deal: 2));
        Assert.Equal(ActOutcome.Done, room.Act(bo, PhoneAction.Next, null, At));

        // The keyboard took Bo off the table: his phone has no seat left.
        roster.RemoveAt(roster.SeatOf("Bo"));
        Assert.Equal(ActOutcome.NoSeat, room.Act(bo, PhoneAction.Next, null, At));
        Assert.Equal(string.Empty, room.ViewFor(bo).Name);

        // Another phone sits down as Bo: the old one does not get the seat too.
        var second = room.Join(room.Token, "Bo", "10.0.0.4", At).Phone!;
        Assert.Equal([anna, second], room.Phones);
        Assert.Null(room.Resume(bo.Key));
    }

    [Fact]
    public void A_vote_is_tallied_when_every_connected_phone_voted_or_at_the_next_press_and_a_new_deal_starts_afresh()
    {
        // Cilla and Dan are new and sit down after Anna and Bo, which gives the order of the
        // candidates below.
        var phones = new[] { "Anna", "Bo", "Cilla", "Dan" }.Select((name, i) => room.Join(room.Token, name, $"10.0.0.{i}", At).Phone!).ToArray();
        room.Show(new RoomCard(RoomPlay.WhoIsMostLikely, "Who is most likely...", "... to sing?", "Anna reads it out", "Anna", Deal: 1));

        // A vote must name someone at the table, in any case of letters: "Nobody" is turned down,
        // while "bo" counts for Bo.
        Assert.Equal(ActOutcome.NotNow, room.Act(phones[0], PhoneAction.Vote, "Nobody", At));
        room.Act(phones[0], PhoneAction.Vote, "bo", At);
        room.Act(phones[1], PhoneAction.Vote, "Cilla", At);
        room.Act(phones[2], PhoneAction.Vote, "Bo", At);
        Assert.Null(room.Result());
        Assert.Equal(["Anna", "Bo", "Cilla", "Dan"], room.ViewFor(phones[3]).Candidates);

        // Dan's phone went to sleep: those still here have all voted.
        room.Disconnected(phones[3]);
        Assert.Equal("Votes: Bo 2, Cilla 1. Bo drinks.", room.Result());
        // Once the tally is out the vote is closed, and there is nothing left to hold the next
        // press for.
        Assert.Equal(ActOutcome.NotNow, room.Act(phones[0], PhoneAction.Vote, "Dan", At));
        Assert.False(room.HoldsNext());

        room.Show(new RoomCard(RoomPlay.WhoIsMostLikely, "Who is most likely...", "... to dance?", "Bo reads it out", "Bo", Deal: 2));
        Assert.Null(phones[0].Vote);
        Assert.False(room.HoldsNext());
        room.Act(phones[0], PhoneAction.Vote, "Anna", At);
        room.Act(phones[1], PhoneAction.Vote, "Bo", At);
        room.Language = GameLanguage.Swedish;
        // Cilla is connected and has not voted, so there is no result yet. HoldsNext does more
        // than answer: with two votes in, it closes the vote and keeps the press from dealing, and
        // the tally can then be read. In a tie both drink.
        Assert.True(room.HoldsNext());
        Assert.Equal("Röster: Anna 1, Bo 1. Anna och Bo dricker.", room.Result());
    }

    [Fact]
    public void Never_have_I_ever_answers_say_who_has_in_seat_order()
    {
        var phones = new[] { "Anna", "Bo", "Cilla" }.Select((name, i) => room.Join(room.Token, name, $"10.0.0.{i}", At).Phone!).ToArray();
        room.Show(new RoomCard(RoomPlay.NeverHaveIEver, "Never have I ever", "... sung", "", null, Deal: 1));
        Assert.Null(room.Result());

        // The answers come in as Cilla, Bo, Anna, but the result names people by seat.
        room.Act(phones[2], PhoneAction.Have, null, At);
        room.Act(phones[1], PhoneAction.HaveNot, null, At);
        room.Act(phones[0], PhoneAction.Have, null, At);
        Assert.Equal("Has: Anna and Cilla. Drink!", room.Result());

        // Unlike a vote, an answer may be changed after the result is out, and the result follows
        // it.
        room.Act(phones[0], PhoneAction.HaveNot, null, At);
        room.Act(phones[2], PhoneAction.HaveNot, null, At);
        Assert.Equal("Nobody has.", room.Result());
        Assert.Equal(ActOutcome.NotNow, room.Act(phones[0], PhoneAction.Vote, "Bo", At));
    }

    [Fact]
    public void A_flood_from_one_phone_is_dropped_and_it_may_act_again_a_moment_later()
    {
        var anna = room.Join(room.Token, "Anna", "10.0.0.2", At).Phone!;
        room.Show(new RoomCard(RoomPlay.NeverHaveIEver, "Never have I ever", "... sung", "", null, Deal: 1));

        // All hundred calls carry the same instant, so no allowance comes back between them.
        // Exactly the burst gets through, which also shows that joining costs none of it.
        var taken = Enumerable.Range(0, 100).Count(_ => room.Act(anna, PhoneAction.Have, null, At) == ActOutcome.Done);

        Assert.Equal((int)RoomPhone.MessageBurst, taken);
        Assert.Equal(ActOutcome.Done, room.Act(anna, PhoneAction.Have, null, At + TimeSpan.FromSeconds(1)));
    }

    /// <summary>
    /// Hands out keys that are the same on every run. The three kinds share one counter, so no two
    /// keys are alike and a renewed token always differs from the old one. Codes are padded to two
    /// digits: a count of 2 gives CODE02.
    /// </summary>
    private sealed class CountingKeys : IRoomKeys
    {
        private int made;

        public string NewToken() => $"token{++made}";

        public string NewCode() => $"CODE{++made:00}";

        public string NewPhoneKey() => $"phone{++made}";
    }
}
