using Kalas.Desktop.Rendering;

namespace Kalas.Tests.Desktop.Rendering;

public class TextFitterTests
{
    // Every character half an em wide keeps the arithmetic readable.
    private static float HalfEm(string text) => text.Length * 0.5f;

    [Fact]
    public void A_short_text_keeps_its_size_on_one_line()
    {
        var layout = TextFitter.Fit("Kalas", 100f, 1000f, 200f, wrap: true, HalfEm);

        Assert.Equal(100f, layout.Size);
        Assert.Equal(["Kalas"], layout.Lines);
        Assert.Equal(250f, layout.LineWidths[0]);
    }

    [Fact]
    public void Words_wrap_at_the_width_and_hard_breaks_are_kept()
    {
        // 10 units a character: 10 characters a line.
        var layout = TextFitter.Fit("one two three four\n\nfive", 20f, 100f, 1000f, wrap: true, HalfEm);

        Assert.Equal(20f, layout.Size);
        Assert.Equal(["one two", "three four", "", "five"], layout.Lines);
    }

    [Fact]
    public void A_word_longer_than_the_card_breaks_across_lines_between_the_characters_a_player_sees()
    {
        // 200 letters of one word, every tenth with an accent, in a box no smallest size fits on one line.
        var word = string.Concat(Enumerable.Range(0, 200).Select(i => i % 10 == 0 ? "e\u0301" : "a"));
        var layout = TextFitter.Fit("eaten " + word, 90f, 860f, 500f, wrap: true, text => new System.Globalization.StringInfo(text).LengthInTextElements * 0.5f);

        Assert.True(layout.Lines.Count > 2);
        Assert.True(layout.Lines.Count * layout.LineHeight <= 500f);
        Assert.All(layout.LineWidths, width => Assert.True(width <= 860f + 0.01f, $"a line {width} wide"));
        Assert.Equal("eaten" + word, string.Concat(layout.Lines).Replace(" ", string.Empty, StringComparison.Ordinal));
        Assert.All(layout.Lines, line => Assert.False(line.StartsWith('\u0301'), "an accent was parted from its letter"));
    }

    [Fact]
    public void A_long_text_shrinks_until_its_lines_fit_the_height()
    {
        var text = string.Join(' ', Enumerable.Repeat("word", 40));
        var layout = TextFitter.Fit(text, 80f, 600f, 300f, wrap: true, HalfEm);

        Assert.InRange(layout.Size, 20f, 80f);
        Assert.True(layout.Height <= 300f);
        Assert.All(layout.LineWidths, width => Assert.True(width <= 600f));

        // Close to the largest size that fits: a step up no longer does.
        var larger = TextFitter.Fit(text, layout.Size + 1f, 600f, 300f, wrap: true, HalfEm);
        Assert.True(larger.Size < layout.Size + 1f);
    }

    [Theory]
    [InlineData(false, "A line that is far too long for its box")]  // no wrapping: only shrinking helps
    [InlineData(true, "Supercalifragilisticexpialidocious")]        // one word cannot be wrapped
    public void Text_that_cannot_wrap_to_fit_shrinks_to_the_width(bool wrap, string text)
    {
        var layout = TextFitter.Fit(text, 100f, 400f, 150f, wrap, HalfEm);

        Assert.Single(layout.Lines);
        Assert.InRange(layout.LineWidths[0], 380f, 400f);
    }

    [Fact]
    public void Shrinking_stops_at_a_floor_and_the_text_overflows_instead()
    {
        var layout = TextFitter.Fit(new string('x', 1000), 100f, 100f, 100f, wrap: true, HalfEm);

        Assert.Equal(100f * TextFitter.MinimumShare, layout.Size);
    }

    [Fact]
    public void An_empty_text_has_no_lines()
    {
        Assert.Empty(TextFitter.Fit("", 50f, 100f, 100f, wrap: true, HalfEm).Lines);
    }

    [Theory]
    [InlineData("alpha beta gamma delta", 170f, false, "alpha beta|gamma delta")]          // greedy would leave "delta" alone
    [InlineData("aaa bbb ccc ddd 12", 170f, false, "aaa bbb|ccc ddd 12")]                  // nor a number
    [InlineData("one two three four five six", 190f, true, "one two three|four five six")] // centred text breaks into an even block
    [InlineData("one two three four five six", 190f, false, "one two three four|five six")] // left-aligned text keeps its lines full
    public void No_paragraph_ends_on_one_word_alone(string text, float width, bool balance, string lines)
    {
        // 10 units a character at size 20.
        var layout = TextFitter.Fit(text, 20f, width, 1000f, wrap: true, HalfEm, balance);

        Assert.Equal(lines.Split('|'), layout.Lines);
    }

    [Theory]
    [InlineData("Truths: 49 of 50 left  ·  Dares: 29 of 29 left", 250f, "Truths: 49 of 50 left|Dares: 29 of 29 left")]
    [InlineData("Left: Never 168 · Most likely 105 · Guess 47", 350f, "Left: Never 168|Most likely 105 · Guess 47")]
    [InlineData("Drink responsibly – water counts too.", 200f, "Drink responsibly –|water counts too.")] // a dash belongs to the sentence
    public void Phrases_parted_by_a_dot_break_between_them_and_the_dot_is_left_off_the_break(string text, float width, string lines)
    {
        var layout = TextFitter.Fit(text, 20f, width, 1000f, wrap: true, HalfEm, balance: true);

        Assert.Equal(lines.Split('|'), layout.Lines);
        // A centred line is placed by its width, so the width is that of the line as drawn.
        Assert.Equal(layout.Lines.Select(line => HalfEm(line) * 20f), layout.LineWidths);
    }

    [Theory]
    [InlineData(20f, 1000f)] // a short text in a roomy box grows in proportion
    [InlineData(40f, 200f)]  // a long one its box limits still grows, by filling more of the box
    public void Every_step_of_the_text_size_draws_larger_than_the_one_before(float words, float width)
    {
        var text = string.Join(' ', Enumerable.Repeat("word", (int)words));
        var sizes = new[] { 1f, 1.2f, 1.4f }.Select(scale => TextFitter.FitScaled(text, 40f, scale, 1.4f, width, 300f, wrap: true, HalfEm)).ToList();

        Assert.All(sizes, layout => Assert.True(layout.Height <= 300f && layout.LineWidths.All(w => w <= width)));
        Assert.True(sizes[1].Size > sizes[0].Size && sizes[2].Size > sizes[1].Size, string.Join(", ", sizes.Select(l => l.Size)));
        Assert.True(sizes[2].Size >= sizes[0].Size * TextFitter.BoxedGrowth - 0.5f);
    }

    [Fact]
    public void A_single_line_in_a_slot_of_its_own_height_keeps_the_size_that_fills_it()
    {
        // A name in a list row: the row is one line tall, so the name cannot grow and must not shrink.
        var sizes = new[] { 1f, 1.4f }.Select(scale => TextFitter.FitScaled("Märta", 46f, scale, 1.4f, 660f, 56f, wrap: true, HalfEm).Size).ToList();

        Assert.Equal(46f, sizes[0]);
        Assert.InRange(sizes[1], 46f, 56f / TextFitter.LineSpacing);
    }

    [Fact]
    public void A_text_its_box_holds_at_every_step_is_drawn_at_exactly_its_size_times_the_step()
    {
        foreach (var scale in new[] { 1f, 1.2f, 1.4f })
        {
            Assert.Equal(40f * scale, TextFitter.FitScaled("Kalas", 40f, scale, 1.4f, 1000f, 300f, wrap: true, HalfEm).Size, 3);
        }
    }

    [Theory]
    [InlineData("Challenge:\nThumb war\n\nOn Loss:\n2 drinks.", "Challenge:|Thumb war||On Loss:|2 drinks.", 4.5f)] // every line as written; a blank line is half a line
    [InlineData("Every one of you says:\nCheers!", "Every one of you says:|Cheers!", 2f)]
    [InlineData("Rules:\n\nNone", "Rules:||None", 2.5f)]
    public void A_text_in_parts_keeps_its_lines_and_a_blank_line_between_them_takes_half_a_line(string text, string lines, float heightInLines)
    {
        var layout = TextFitter.Fit(text, 10f, 1000f, 1000f, wrap: true, HalfEm);

        Assert.Equal(lines, string.Join("|", layout.Lines));
        Assert.Equal(heightInLines * layout.LineHeight, layout.Height, 3);

        // The height it is fitted to is the height it is drawn at.
        Assert.Equal(10f, TextFitter.Fit(text, 10f, 1000f, layout.Height, wrap: true, HalfEm).Size);
    }
}
