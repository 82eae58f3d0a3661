namespace Kalas.Players;

/// <summary>
/// The room's secrets: the link's token, the code typed on a phone that opened the bare address, and
/// each phone's own key. The host makes them from a strong source; they never come from the game's
/// seeded chance, so opening the room draws nothing the game would have drawn.
/// </summary>
public interface IRoomKeys
{
    /// <summary>A token for the link, long enough that it cannot be guessed.</summary>
    string NewToken();

    /// <summary>A short code to type, of <see cref="PhoneRoom.CodeAlphabet"/> characters.</summary>
    string NewCode();

    /// <summary>A phone's own key, with which it takes its seat back after a reload or a lost network.</summary>
    string NewPhoneKey();
}
