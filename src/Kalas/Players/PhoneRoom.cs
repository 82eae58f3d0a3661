using System.Security.Cryptography;
using System.Text;
using Kalas.Core;

namespace Kalas.Players;

/// <summary>
/// The phones at the table and what they may do. A phone joins with the link's token or the room's
/// code and a name, which takes a seat at the table as a typed one would, or claims a name the
/// keyboard seated; its own key then takes the seat back after a reload or a lost network. The room
/// can be locked to new phones, and a phone removed, which also gives the link a new token. Phones
/// act on the card the TV shows: the player on turn deals the next and chooses truth or dare, the
/// thrower throws, and everyone votes on Who is most likely and answers Never have I ever. Every
/// call comes on the game's thread, with the time of a clock the host owns.
/// </summary>
public sealed class PhoneRoom(Roster roster, IRoomKeys keys)
{
    /// <summary>The room code's characters: no 0 and O, no 1 and I, so it reads off a TV at a glance.</summary>
    public const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public const int CodeLength = 6;

    private readonly List<RoomPhone> phones = [];
    private readonly WrongAttempts attempts = new();
    private int changes;
    private RoomCard card = RoomCard.None;
    private bool tallied;

    public bool IsOpen { get; private set; }

    /// <summary>The secret the link carries; empty while closed.</summary>
    public string Token { get; private set; } = string.Empty;

    /// <summary>The short code a phone types at the bare address; empty while closed.</summary>
    public string Code { get; private set; } = string.Empty;

    /// <summary>No new phone may join; those seated still come back.</summary>
    public bool Locked { get; private set; }

    public IReadOnlyList<RoomPhone> Phones => phones;

    public RoomCard Card => card;

    /// <summary>The game's language, for every line the room says.</summary>
    public GameLanguage Language { get; set; }

    /// <summary>
    /// Counts the changes the phones or the room screen should see; the table's own count too, so a
    /// player the keyboard takes off or adds reaches the phones at once (a seat lost, a new candidate).
    /// </summary>
    public int Version => changes + roster.Version;

    public void Open()
    {
        if (!IsOpen)
        {
            IsOpen = true;
            Locked = false;
            NewKeys();
        }
    }

    /// <summary>Closes the room: every phone's key and the link stop working. The names stay at the table.</summary>
    public void Close()
    {
        IsOpen = false;
        Locked = false;
        phones.Clear();
        attempts.Clear();
        Token = Code = string.Empty;
        Changed();
    }

    public void Lock(bool locked)
    {
        Locked = locked;
        Changed();
    }

    /// <summary>
    /// Seats a phone that gives the token or the code with a name. A name the keyboard seated is
    /// claimed; one another phone holds is refused; a new one joins the table under the table's rules.
    /// </summary>
    public JoinResult Join(string credential, string rawName, string source, TimeSpan now)
    {
        if (!IsOpen)
        {
            return new(JoinOutcome.Closed);
        }

        if (attempts.Wait(source, now) is { } wait && wait > TimeSpan.Zero)
        {
            return new(JoinOutcome.Slowed, RetryAfter: wait);
        }

        if (!Matches(credential, Token) && !Matches(credential.ToUpperInvariant(), Code))
        {
            attempts.Wrong(source, now);
            return new(JoinOutcome.WrongKey);
        }

        attempts.Right(source);
        if (Locked)
        {
            return new(JoinOutcome.Locked);
        }

        var name = PhoneNames.Clean(rawName);
        if (phones.Any(p => PlayerNames.Same(p.Name, name) && roster.SeatOf(p.Name) >= 0))
        {
            return new(JoinOutcome.NameHeld);
        }

        var seat = roster.SeatOf(name);
        if (seat < 0)
        {
            var problem = roster.Add(name);
            if (problem != NameProblem.None)
            {
                return new(JoinOutcome.NameRefused, Problem: problem);
            }

            // A phone still named so lost its seat to the keyboard; with the name back it would sit there too.
            phones.RemoveAll(p => PlayerNames.Same(p.Name, name));

            seat = roster.SeatOf(name);
        }

        var phone = new RoomPhone(keys.NewPhoneKey(), roster.Names[seat]);
        phones.Add(phone);
        Changed();
        return new(JoinOutcome.Joined, phone);
    }

    /// <summary>Takes a phone back to its seat by its own key, locked or not; null for a key the room does not know.</summary>
    public RoomPhone? Resume(string key)
    {
        var phone = IsOpen ? phones.FirstOrDefault(p => Matches(key, p.Key)) : null;
        if (phone is not null)
        {
            phone.Sockets++;
            Changed();
        }

        return phone;
    }

    /// <summary>A socket of the phone's closed; with none left it is away, and keeps its seat until it comes back.</summary>
    public void Disconnected(RoomPhone phone)
    {
        if (phone.Connected)
        {
            phone.Sockets--;
            CloseVoteIfAllVoted();
            Changed();
        }
    }

    /// <summary>Removes a phone and its player: its key stops working, and the link and the code are made anew.</summary>
    public void Remove(RoomPhone phone)
    {
        if (phones.Remove(phone))
        {
            roster.RemoveAt(roster.SeatOf(phone.Name));
            NewKeys();
        }
    }

    /// <summary>Lets go of a phone the keyboard took off the table, as it joins anew: its key stops working.</summary>
    public void Forget(RoomPhone phone)
    {
        if (!Seated(phone) && phones.Remove(phone))
        {
            Changed();
        }
    }

    /// <summary>Whether the phone still has a seat: the keyboard may have taken its name off the table.</summary>
    public bool Seated(RoomPhone phone) => phones.Contains(phone) && roster.SeatOf(phone.Name) >= 0;

    /// <summary>The TV shows this now. A new deal starts a new vote and new answers.</summary>
    public void Show(RoomCard shown)
    {
        if (shown == card)
        {
            return;
        }

        if (shown.Deal != card.Deal || shown.Play != card.Play)
        {
            tallied = false;
            foreach (var phone in phones)
            {
                phone.Vote = null;
                phone.Answer = null;
            }
        }

        card = shown;
        Changed();
    }

    /// <summary>
    /// Whether the phone may do this now, and for a vote or an answer counts it. Next, truth, dare and
    /// the throw that come back <see cref="ActOutcome.Done"/> are for the game to carry out.
    /// </summary>
    public ActOutcome Act(RoomPhone phone, PhoneAction action, string? argument, TimeSpan now)
    {
        if (!phone.Budget.Take(now))
        {
            return ActOutcome.TooFast;
        }

        if (!Seated(phone))
        {
            return ActOutcome.NoSeat;
        }

        switch (action)
        {
            case PhoneAction.Next:
                return card.Play is RoomPlay.Elsewhere or RoomPlay.Dice ? ActOutcome.NotNow : OnTurn(phone);
            case PhoneAction.Truth or PhoneAction.Dare:
                return card.Play == RoomPlay.TruthOrDare && card.Choosing ? OnTurn(phone) : ActOutcome.NotNow;
            case PhoneAction.Throw:
                return card.Play == RoomPlay.Dice ? OnTurn(phone) : ActOutcome.NotNow;
            case PhoneAction.Vote:
                var seat = roster.SeatOf(argument);
                if (card.Play != RoomPlay.WhoIsMostLikely || tallied || seat < 0)
                {
                    return ActOutcome.NotNow;
                }

                phone.Vote = roster.Names[seat];
                CloseVoteIfAllVoted();
                Changed();
                return ActOutcome.Done;
            case PhoneAction.Have or PhoneAction.HaveNot:
                if (card.Play != RoomPlay.NeverHaveIEver)
                {
                    return ActOutcome.NotNow;
                }

                phone.Answer = action == PhoneAction.Have;
                Changed();
                return ActOutcome.Done;
            default:
                return ActOutcome.Done;
        }
    }

    /// <summary>
    /// Asked before a Next deals: a vote still open with votes in it is tallied first, so the
    /// press shows who drinks and the next press deals.
    /// </summary>
    public bool HoldsNext()
    {
        if (card.Play != RoomPlay.WhoIsMostLikely || tallied || !phones.Any(p => p.Vote is not null))
        {
            return false;
        }

        tallied = true;
        Changed();
        return true;
    }

    /// <summary>The votes for each player, most first, in seat order at a tie.</summary>
    public IReadOnlyList<(string Name, int Votes)> Tally() =>
        [.. phones.Where(p => p.Vote is not null && Seated(p)).GroupBy(p => p.Vote!, StringComparer.OrdinalIgnoreCase)
            .Select(g => (Name: g.Key, Votes: g.Count()))
            .OrderByDescending(t => t.Votes).ThenBy(t => roster.SeatOf(t.Name))];

    /// <summary>The players whose phones said "I have", in seat order.</summary>
    public IReadOnlyList<string> WhoHas() =>
        [.. phones.Where(p => p.Answer == true && Seated(p)).Select(p => p.Name).OrderBy(roster.SeatOf)];

    /// <summary>The line the TV shows under the card: the tally once the vote is over, who has once anyone answered; else null.</summary>
    public string? Result() => card.Play switch
    {
        RoomPlay.WhoIsMostLikely when tallied => RoomTexts.Tally(Tally(), Language),
        RoomPlay.NeverHaveIEver when phones.Any(p => p.Answer is not null) => RoomTexts.WhoHas(WhoHas(), Language),
        _ => null,
    };

    /// <summary>What the phone shows and may do now.</summary>
    public PhoneView ViewFor(RoomPhone phone)
    {
        var seated = Seated(phone);
        var mine = seated && (card.OnTurn is null || PlayerNames.Same(card.OnTurn, phone.Name));
        var voting = seated && card.Play == RoomPlay.WhoIsMostLikely && !tallied;
        return new PhoneView(
            seated ? phone.Name : string.Empty,
            card.Play,
            card.Title,
            card.Text,
            card.TurnLine,
            MayNext: mine && card.Play is not (RoomPlay.Elsewhere or RoomPlay.Dice),
            MayChoose: mine && card.Play == RoomPlay.TruthOrDare && card.Choosing,
            MayThrow: mine && card.Play == RoomPlay.Dice,
            Candidates: voting ? [.. roster.Names] : [],
            phone.Vote,
            MayAnswer: seated && card.Play == RoomPlay.NeverHaveIEver,
            phone.Answer,
            Result());
    }

    // A secret compared in a time that does not tell how much of it was right.
    private static bool Matches(string given, string secret) =>
        secret.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(secret));

    // With nobody named on the card, any seated phone may.
    private ActOutcome OnTurn(RoomPhone phone) =>
        card.OnTurn is null || PlayerNames.Same(card.OnTurn, phone.Name) ? ActOutcome.Done : ActOutcome.NotYours;

    private void CloseVoteIfAllVoted()
    {
        var voters = phones.Where(p => p.Connected && Seated(p)).ToList();
        if (card.Play == RoomPlay.WhoIsMostLikely && !tallied && voters.Count > 0 && voters.All(p => p.Vote is not null))
        {
            tallied = true;
        }
    }

    private void NewKeys()
    {
        Token = keys.NewToken();
        Code = keys.NewCode();
        Changed();
    }

    private void Changed() => changes++;
}
