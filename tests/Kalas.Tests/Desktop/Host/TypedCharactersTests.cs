/*
 * Feeds TypedCharacters single code points and pasted text, then drains the Notices it was given
 * to see which refusals left a note.
 */
using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Host;

public class TypedCharactersTests
{
    [Fact]
    public void A_character_nothing_draws_is_refused_with_a_note_and_a_paste_keeps_the_rest_on_one_line()
    {
        var notices = new Notices();
        var characters = new TypedCharacters(notices);

        // A private-use character no font has, and the joiner that glues emoji into one picture.
        Assert.Equal(string.Empty, characters.Take(0xF8FF1));
        Assert.Equal(string.Empty, characters.Take(0x200D));
        // The \r\n pair becomes one space, as does the tab, while the joiner goes without leaving
        // one.
        Assert.Equal("Åsa Öberg och Bo", characters.Paste("Åsa\r\nÖberg\u200D\toch Bo"));
        Assert.Equal(TypedCharacters.MaxPasted, characters.Paste(new string('a', 10_000)).Length);

        Assert.Equal(new UndrawnNotice("U+F8FF1"), notices.Take());
        Assert.Equal(new UndrawnNotice("U+200D"), notices.Take());
        // The joiner dropped from the paste added no third note.
        Assert.Null(notices.Take());
    }
}
