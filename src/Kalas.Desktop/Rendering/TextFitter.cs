namespace Kalas.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines and finds the largest size, up to the one asked for, at which it fits a
/// rectangle. Widths grow linearly with size, so each word is measured once at size 1. A paragraph
/// that would end on one word alone is broken more evenly instead, and so is every paragraph of a
/// balanced (centred) text, whose lines then read as a block rather than a long one and a stub.
/// A line of phrases parted by "·" or a dash breaks between the phrases where each fits a line.
/// </summary>
public static class TextFitter
{
    /// <summary>Line advance as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>A blank line between paragraphs takes this share of a line, so a text in parts, such as a challenge, reads larger.</summary>
    public const float BlankLineShare = 0.5f;

    /// <summary>The smallest share of the asked size a text shrinks to; below it, it overflows instead.</summary>
    public const float MinimumShare = 0.2f;

    /// <summary>The share of the asked size at which a word too long for the line is cut into pieces that fit.</summary>
    public const float BrokenShare = 0.5f;

    /// <summary>How much larger the largest text size draws a text that its box limits than the normal one.</summary>
    public const float BoxedGrowth = 1.2f;

    public static TextLayout Fit(string text, float maxSize, float width, float height, bool wrap, Func<string, float> unitWidth, bool balance = false)
    {
        if (text.Length == 0 || maxSize <= 0)
        {
            return Empty(maxSize);
        }

        return Fit(new Measured(text.Split('\n'), wrap, balance, unitWidth), maxSize, width, height);
    }

    /// <summary>
    /// Fits a text at a step of the text size setting: <paramref name="scale"/> times its design size,
    /// up to <paramref name="largestScale"/>. A text its box would hold at the largest step grows in
    /// proportion; one its box limits fills the box at the largest step and leaves room at the smaller
    /// ones, so every step reads larger than the one before. A single line in a slot of its own height
    /// is the exception: it keeps the size that fills its slot.
    /// </summary>
    public static TextLayout FitScaled(string text, float designSize, float scale, float largestScale, float width, float height, bool wrap, Func<string, float> unitWidth, bool balance = false)
    {
        if (text.Length == 0 || designSize <= 0)
        {
            return Empty(designSize * scale);
        }

        var measured = new Measured(text.Split('\n'), wrap, balance, unitWidth);
        if (largestScale <= 1f)
        {
            return Fit(measured, designSize * scale, width, height);
        }

        var roomy = Fit(measured, designSize * largestScale, width, height);
        var room = roomy.Size;

        // A line alone in a slot only as tall as itself keeps its size: it has nowhere to grow.
        var slot = roomy.Lines.Count == 1 && roomy.Height >= height * 0.97f;
        var normal = MathF.Min(designSize, slot ? room : room / BoxedGrowth);
        var largest = MathF.Min(designSize * largestScale, room);
        var step = Math.Clamp((scale - 1f) / (largestScale - 1f), 0f, 1f);
        return Fit(measured, normal + ((largest - normal) * step), width, height);
    }

    private static TextLayout Empty(float size) => new(Math.Max(0, size), [], [], size * LineSpacing);

    private static TextLayout Fit(Measured measured, float maxSize, float width, float height)
    {
        if (measured.Fits(maxSize, width, height))
        {
            return measured.Layout(maxSize, width);
        }

        var low = MathF.Min(maxSize, MathF.Max(1f, maxSize * MinimumShare));
        if (!measured.Fits(low, width, height))
        {
            // A word longer than the line breaks across lines, where it would fit at half the size.
            return measured.BreakLongWords(width / (maxSize * BrokenShare)) is { } broken && !ReferenceEquals(broken, measured)
                ? Fit(broken, maxSize, width, height)
                : measured.Layout(low, width);
        }

        // Wrapping makes fit a step function of size; a few halvings find the step to within a fraction of a unit.
        var high = maxSize;
        for (var i = 0; i < 14 && high - low > 0.25f; i++)
        {
            var mid = (low + high) / 2f;
            if (measured.Fits(mid, width, height))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return measured.Layout(low, width);
    }

    /// <summary>
    /// Greedy word wrap; a word wider than the line stands alone on its line. Lines go to
    /// <paramref name="lines"/> when given; either way the count and the widest line come back, so
    /// trying a size builds no strings. Where <paramref name="measure"/> is given, a list's dot that a
    /// break falls after is left off the line: the break parts the phrases, and a dot at a line's end
    /// dangles.
    /// </summary>
    private static int Wrap(string[] words, float[] widths, float space, float lineWidth, List<(string Line, float Width)>? lines, ref float widest, Func<string, float>? measure = null)
    {
        if (words.Length == 0)
        {
            lines?.Add((string.Empty, 0f));
            return 1;
        }

        var count = 0;
        var start = 0;
        var current = widths[0];
        for (var i = 1; i < words.Length; i++)
        {
            var candidate = current + space + widths[i];
            if (candidate <= lineWidth)
            {
                current = candidate;
                continue;
            }

            count++;
            widest = MathF.Max(widest, current);
            lines?.Add(DropTrailingDot(string.Join(' ', words, start, i - start), current, measure));
            start = i;
            current = widths[i];
        }

        widest = MathF.Max(widest, current);
        lines?.Add((string.Join(' ', words, start, words.Length - start), current));
        return count + 1;
    }

    private static (string Line, float Width) DropTrailingDot(string line, float width, Func<string, float>? measure)
    {
        if (measure is null || line.Length < 3 || line[^2] != ' ' || line[^1] is not ('·' or '|'))
        {
            return (line, width);
        }

        var kept = line[..^2].TrimEnd();
        return (kept, measure(kept));
    }

    /// <summary>
    /// The narrowest line width that keeps a paragraph to as many lines as <paramref name="lineWidth"/>
    /// gives it, when asked to <paramref name="balance"/> or when those lines would end on one word
    /// alone; otherwise the width itself. Narrower lines of the same count share the words out evenly.
    /// </summary>
    private static float EvenWidth(string[] words, float[] widths, float space, float lineWidth, bool balance)
    {
        var widest = 0f;
        var lines = new List<(string Line, float Width)>();
        var count = Wrap(words, widths, space, lineWidth, lines, ref widest);
        if (count < 2 || (!balance && lines[^1].Line.Contains(' ', StringComparison.Ordinal)))
        {
            return lineWidth;
        }

        var low = widths.Max();
        var high = lineWidth;
        for (var i = 0; i < 20 && high - low > 0.001f; i++)
        {
            var mid = (low + high) / 2f;
            var ignored = 0f;
            if (Wrap(words, widths, space, mid, null, ref ignored) == count)
            {
                high = mid;
            }
            else
            {
                low = mid;
            }
        }

        return high;
    }

    private sealed class Measured
    {
        private readonly bool wrap;
        private readonly bool balance;
        private readonly string[] paragraphs;
        private readonly float[] paragraphWidths;
        private readonly string[][] words;
        private readonly float[][] wordWidths;
        private readonly string[][] phrases;
        private readonly float[][] phraseWidths;
        private readonly float space;
        private readonly int blanks;
        private readonly Func<string, float> unitWidth;

        public Measured(string[] paragraphs, bool wrap, bool balance, Func<string, float> unitWidth)
        {
            this.unitWidth = unitWidth;
            this.paragraphs = paragraphs;
            this.wrap = wrap;
            this.balance = balance;
            space = unitWidth(" ");
            blanks = Array.FindAll(paragraphs, p => p.Trim().Length == 0).Length;
            paragraphWidths = new float[paragraphs.Length];
            words = new string[paragraphs.Length][];
            wordWidths = new float[paragraphs.Length][];
            phrases = new string[paragraphs.Length][];
            phraseWidths = new float[paragraphs.Length][];
            for (var p = 0; p < paragraphs.Length; p++)
            {
                paragraphWidths[p] = unitWidth(paragraphs[p]);
                words[p] = KeepSeparatorsBehind(paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries));
                wordWidths[p] = Array.ConvertAll(words[p], word => unitWidth(word));
                phrases[p] = Phrases(words[p]);
                phraseWidths[p] = Array.ConvertAll(phrases[p], phrase => unitWidth(phrase));
            }
        }

        /// <summary>
        /// The text with each word wider than <paramref name="lineUnits"/> cut between the characters a
        /// player sees, a letter and its accents kept together; itself when no word is that wide.
        /// </summary>
        public Measured BreakLongWords(float lineUnits)
        {
            if (!wrap || lineUnits <= 0 || !Array.Exists(wordWidths, w => Array.Exists(w, width => width > lineUnits)))
            {
                return this;
            }

            var broken = new string[paragraphs.Length];
            for (var p = 0; p < paragraphs.Length; p++)
            {
                var pieces = new List<string>();
                for (var w = 0; w < words[p].Length; w++)
                {
                    if (wordWidths[p][w] <= lineUnits)
                    {
                        pieces.Add(words[p][w]);
                        continue;
                    }

                    var piece = new System.Text.StringBuilder();
                    var enumerator = System.Globalization.StringInfo.GetTextElementEnumerator(words[p][w]);
                    while (enumerator.MoveNext())
                    {
                        var element = enumerator.GetTextElement();
                        if (piece.Length > 0 && unitWidth(piece + element) > lineUnits)
                        {
                            pieces.Add(piece.ToString());
                            piece.Clear();
                        }

                        piece.Append(element);
                    }

                    pieces.Add(piece.ToString());
                }

                broken[p] = string.Join(' ', pieces);
            }

            return new Measured(broken, wrap, balance, unitWidth);
        }

        /// <summary>A separator such as "·" or a dash never starts a line: it travels with the word before it.</summary>
        private static string[] KeepSeparatorsBehind(string[] words)
        {
            if (!Array.Exists(words, IsSeparator))
            {
                return words;
            }

            var kept = new List<string>(words.Length);
            foreach (var word in words)
            {
                if (IsSeparator(word) && kept.Count > 0)
                {
                    kept[^1] += " " + word;
                }
                else
                {
                    kept.Add(word);
                }
            }

            return [.. kept];
        }

        private static bool IsSeparator(string word) => word is "·" or "–" or "—" or "|";

        /// <summary>The words between separators, each run joined into one, its separator at its end.</summary>
        private static string[] Phrases(string[] words)
        {
            var phrases = new List<string>();
            var start = 0;
            for (var i = 0; i < words.Length; i++)
            {
                if (i == words.Length - 1 || IsSeparator(words[i][(words[i].LastIndexOf(' ') + 1)..]))
                {
                    phrases.Add(string.Join(' ', words, start, i + 1 - start));
                    start = i + 1;
                }
            }

            return [.. phrases];
        }

        public bool Fits(float size, float width, float height)
        {
            var widest = 0f;
            var count = Lines(size, width, null, ref widest, even: false) - (blanks * (1f - BlankLineShare));
            return count * size * LineSpacing <= height + 0.01f && widest * size <= width + 0.01f;
        }

        public TextLayout Layout(float size, float width)
        {
            var lines = new List<(string Line, float Width)>();
            var widest = 0f;
            Lines(size, width, lines, ref widest, even: true);
            return new TextLayout(size, lines.ConvertAll(l => l.Line), lines.ConvertAll(l => l.Width * size), size * LineSpacing);
        }

        /// <summary>The number of lines at a size and the widest at size 1; the lines themselves when asked for.</summary>
        private int Lines(float size, float width, List<(string Line, float Width)>? lines, ref float widest, bool even)
        {
            var count = 0;
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (wrap)
                {
                    // Phrases stay whole when each fits a line; otherwise the words break where they must.
                    var lineWidth = width / size;
                    var byPhrase = phrases[p].Length > 1 && phraseWidths[p].Max() <= lineWidth;
                    var (units, unitWidths) = byPhrase ? (phrases[p], phraseWidths[p]) : (words[p], wordWidths[p]);

                    // Even lines keep the count, so they change how a text looks but never whether it fits.
                    if (even)
                    {
                        lineWidth = EvenWidth(units, unitWidths, space, lineWidth, balance);
                    }

                    count += Wrap(units, unitWidths, space, lineWidth, lines, ref widest, lines is null ? null : unitWidth);
                }
                else
                {
                    count++;
                    widest = MathF.Max(widest, paragraphWidths[p]);
                    lines?.Add((paragraphs[p], paragraphWidths[p]));
                }
            }

            return count;
        }
    }
}
