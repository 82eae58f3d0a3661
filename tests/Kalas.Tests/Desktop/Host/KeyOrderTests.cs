using System.Text;
using Kalas.Desktop.Host;
using Raylib_cs;

namespace Kalas.Tests.Desktop.Host;

public class KeyOrderTests
{
    // One frame's key queue and character queue, as raylib gives them apart, and what a field then holds.
    [Theory]
    [InlineData("A,Backspace,S", "a|s", "s")]               // the letter after an erase survives it
    [InlineData("S,U,Backspace,Backspace,N", "s|u|n", "n")]
    [InlineData("B,O,Enter", "b|o", "bo⏎")]                 // a name typed with Enter in one frame is added whole
    [InlineData("Apostrophe,E,Backspace", "é", "")]         // a dead key's character comes with the next key
    [InlineData("A,B,Backspace,C", "|b|c", "c")]            // a character the font cannot draw keeps its place
    [InlineData("LeftShift,A,Left,B", "A|b", "A←b")]
    [InlineData("Backspace", "x", "x")]                     // a character without a key goes in after the keys
    public void A_frames_characters_go_in_between_its_keys_in_the_order_they_came(string keys, string characters, string field) =>
        Assert.Equal(field, Play([.. keys.Split(',').Select(Enum.Parse<KeyboardKey>)], characters.Split('|')));

    // A poll whose queue lacks keys for some characters: a letter pressed again at once (taken for a
    // repeat, so not queued), or keys past the queue's 16.
    [Theory]
    [InlineData("K,A,L,E,Enter", "K|a|l|l|e", "Kalle⏎")]
    [InlineData("B,O,Enter", "b|o|1", "bo1⏎")]
    [InlineData("A,Backspace,S", "a|s", "s")]             // nothing short: as before
    [InlineData("Enter", "x", "x⏎")]
    public void Characters_short_of_a_key_go_in_after_the_last_typing_key_not_behind_the_keys_after_it(string keys, string characters, string field)
    {
        List<KeyboardKey> queue = [.. keys.Split(',').Select(Enum.Parse<KeyboardKey>)];
        var typed = characters.Split('|');

        KeyOrder.HoldPlaces(queue, 0, typed.Length);

        Assert.Equal(field, Play(queue, typed));
    }

    private static string Play(IReadOnlyList<KeyboardKey> keys, string[] characters)
    {
        var text = new StringBuilder();
        void Press(KeyboardKey key)
        {
            switch (key)
            {
                case KeyboardKey.Backspace when text.Length > 0:
                    text.Length--;
                    break;
                case KeyboardKey.Enter:
                    text.Append('⏎');
                    break;
                case KeyboardKey.Left:
                    text.Append('←');
                    break;
            }
        }

        KeyOrder.Replay(keys, characters, typed => text.Append(typed), Press);
        return text.ToString();
    }
}
