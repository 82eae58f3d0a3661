using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Puts a frame's typed characters back between its keys. Raylib queues keys and characters apart,
/// so typed all first, a letter that followed a Backspace in the same frame would be the one erased.
/// Each key that types a character brings the next character; a character with no key of its own
/// (a dead key's) goes in with the next one.
/// </summary>
public static class KeyOrder
{
    /// <summary>
    /// A poll can bring more characters than keys that typed them: the window library takes a key
    /// pressed again at once for a held key's repeat, which raylib does not queue, and raylib's key
    /// queue holds 16 presses a poll. The characters would then wait behind an Enter that came after
    /// them. Each character short of a key gets a key that types and means nothing else, after the
    /// poll's last typing key, before the keys that follow it.
    /// </summary>
    public static void HoldPlaces(List<KeyboardKey> keys, int pollStart, int characters)
    {
        var typing = 0;
        var afterLastTyping = pollStart;
        for (var i = pollStart; i < keys.Count; i++)
        {
            if (KeyMap.TypesCharacter(keys[i]))
            {
                typing++;
                afterLastTyping = i + 1;
            }
        }

        for (var missing = characters - typing; missing > 0; missing--)
        {
            keys.Insert(afterLastTyping, PlaceHolder);
        }
    }

    /// <summary>How many key presses raylib queues a poll.</summary>
    public const int QueueLength = 16;

    /// <summary>The keys whose press is looked for in their state when the queue was full.</summary>
    public static readonly KeyboardKey[] Editing = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Escape, KeyboardKey.Tab];

    // A key that types a character and answers to no action.
    private const KeyboardKey PlaceHolder = KeyboardKey.Grave;

    /// <param name="characters">The frame's characters in order; an empty one holds the place of a character not typed.</param>
    public static void Replay(IReadOnlyList<KeyboardKey> keys, IReadOnlyList<string> characters, Action<string> type, Action<KeyboardKey> press)
    {
        var typedUpTo = 0;
        var typingKeys = 0;
        foreach (var key in keys)
        {
            if (KeyMap.TypesCharacter(key))
            {
                typingKeys++;
            }

            TypeUpTo(typingKeys);
            press(key);
        }

        TypeUpTo(characters.Count);

        void TypeUpTo(int count)
        {
            for (var end = Math.Min(count, characters.Count); typedUpTo < end; typedUpTo++)
            {
                if (characters[typedUpTo].Length > 0)
                {
                    type(characters[typedUpTo]);
                }
            }
        }
    }
}
