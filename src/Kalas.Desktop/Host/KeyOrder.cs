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
