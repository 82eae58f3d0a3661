namespace Kalas.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines and finds the largest size, up to the one asked for, at which it fits a
/// rectangle. Widths grow linearly with size, so each word is measured once at size 1.
/// </summary>
public static class TextFitter
{
    /// <summary>Line advance as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The smallest share of the asked size a text shrinks to; below it, it overflows instead.</summary>
    public const float MinimumShare = 0.2f;

    public static TextLayout Fit(string text, float maxSize, float width, float height, bool wrap, Func<string, float> unitWidth)
    {
        var paragraphs = text.Split('\n');
        if (text.Length == 0 || maxSize <= 0)
        {
            return new TextLayout(Math.Max(0, maxSize), [], [], maxSize * LineSpacing);
        }

        var measured = new Measured(paragraphs, wrap, unitWidth);
        if (measured.Fits(maxSize, width, height))
        {
            return measured.Layout(maxSize, width);
        }

        var low = MathF.Min(maxSize, MathF.Max(1f, maxSize * MinimumShare));
        if (!measured.Fits(low, width, height))
        {
            return measured.Layout(low, width);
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
    /// trying a size builds no strings.
    /// </summary>
    private static int Wrap(string[] words, float[] widths, float space, float lineWidth, List<(string Line, float Width)>? lines, ref float widest)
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
            lines?.Add((string.Join(' ', words, start, i - start), current));
            start = i;
            current = widths[i];
        }

        widest = MathF.Max(widest, current);
        lines?.Add((string.Join(' ', words, start, words.Length - start), current));
        return count + 1;
    }

    private sealed class Measured
    {
        private readonly bool wrap;
        private readonly string[] paragraphs;
        private readonly float[] paragraphWidths;
        private readonly string[][] words;
        private readonly float[][] wordWidths;
        private readonly float space;

        public Measured(string[] paragraphs, bool wrap, Func<string, float> unitWidth)
        {
            this.paragraphs = paragraphs;
            this.wrap = wrap;
            space = unitWidth(" ");
            paragraphWidths = new float[paragraphs.Length];
            words = new string[paragraphs.Length][];
            wordWidths = new float[paragraphs.Length][];
            for (var p = 0; p < paragraphs.Length; p++)
            {
                paragraphWidths[p] = unitWidth(paragraphs[p]);
                words[p] = paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                wordWidths[p] = new float[words[p].Length];
                for (var w = 0; w < words[p].Length; w++)
                {
                    wordWidths[p][w] = unitWidth(words[p][w]);
                }
            }
        }

        public bool Fits(float size, float width, float height)
        {
            var widest = 0f;
            var count = Lines(size, width, null, ref widest);
            return count * size * LineSpacing <= height + 0.01f && widest * size <= width + 0.01f;
        }

        public TextLayout Layout(float size, float width)
        {
            var lines = new List<(string Line, float Width)>();
            var widest = 0f;
            Lines(size, width, lines, ref widest);
            return new TextLayout(size, lines.ConvertAll(l => l.Line), lines.ConvertAll(l => l.Width * size), size * LineSpacing);
        }

        /// <summary>The number of lines at a size and the widest at size 1; the lines themselves when asked for.</summary>
        private int Lines(float size, float width, List<(string Line, float Width)>? lines, ref float widest)
        {
            var count = 0;
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (wrap)
                {
                    count += Wrap(words[p], wordWidths[p], space, width / size, lines, ref widest);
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
