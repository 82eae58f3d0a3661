/*
 * Drives a bare TextField through Type and Edit and checks its text, its caret and its answers,
 * with no app or window around it. Length limits and caret steps go by a letter together with its
 * combining marks, while Caret itself is an index into the string. Each test builds its own field,
 * so nothing carries over.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform.SceneGraph;

public class TextFieldTests
{
    [Fact]
    public void The_caret_moves_and_erases_by_the_characters_a_player_sees()
    {
        // The string is four chars but three visible characters, as A and its ring go together.
        // One step right from the start therefore lands on 2, and one backward delete takes both
        // chars.
        var field = new TextField("Field");
        field.Type("A\u030Asa");

        field.Edit(InputAction.CaretStart);
        field.Edit(InputAction.CaretRight);
        Assert.Equal(2, field.Caret);

        field.Edit(InputAction.DeleteBackward);
        Assert.Equal(("sa", 0), (field.Text, field.Caret));

        field.Type("Å");
        field.Edit(InputAction.CaretEnd);
        field.Edit(InputAction.CaretLeft);
        field.Edit(InputAction.DeleteForward);
        Assert.Equal(("Ås", 2), (field.Text, field.Caret));
    }

    [Fact]
    public void Typing_stops_at_the_longest_text_and_says_so_after_the_edit()
    {
        var field = new TextField("Field") { MaxLength = 5 };
        var told = new List<string>();
        field.Edited += () => told.Add("edited " + field.Text);
        field.Overflowed += () => told.Add("overflowed " + field.Text);

        // A, n, n, a with its accent, and the hyphen make five, so "Lisa" is cut off. The lone x
        // then changes nothing and raises only Overflowed.
        field.Type("Anna\u0301-Lisa");
        field.Type("x");

        // The accent counts with its letter; joining the two is for whoever takes the text.
        Assert.Equal("Anna\u0301-", field.Text);
        Assert.Equal(["edited Anna\u0301-", "overflowed Anna\u0301-", "overflowed Anna\u0301-"], told);
    }

    [Fact]
    public void A_letter_takes_only_a_few_marks_however_many_are_typed_or_kept()
    {
        var field = new TextField("Field");
        var marks = new string('\u0301', 500);

        // Of the 500 accents three stay, and the next call adds none to the same letter. A new
        // letter starts its own count.
        field.Type("e" + marks);
        field.Type(marks);
        field.Type("a\u0308\u0301");

        Assert.Equal("e\u0301\u0301\u0301a\u0308\u0301", field.Text);
        // The first accent joins its letter into the one the font draws, and counts among the three.
        Assert.Equal("Zo\u00E9\u0301\u0301 Bo", Kalas.Core.TypedText.Tidy("Zoe" + marks + " Bo"));
    }

    [Fact]
    public void Control_characters_and_refused_ones_never_come_in()
    {
        var field = new TextField("Field") { Accepts = rune => rune.Value != '#' };

        var typed = field.Type("\r\n\t\u0007#");

        Assert.False(typed);
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void An_editing_key_is_answered_even_where_it_changes_nothing()
    {
        var field = new TextField("Field");

        // True means that the field took the key, not that the text changed. Back is no editing
        // key, so it gets false.
        Assert.True(field.Edit(InputAction.DeleteBackward));
        Assert.True(field.Edit(InputAction.CaretLeft));
        Assert.False(field.Edit(InputAction.Back));
    }
}
