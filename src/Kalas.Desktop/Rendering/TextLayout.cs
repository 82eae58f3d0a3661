namespace Kalas.Desktop.Rendering;

/// <summary>A text broken into lines at the size it fits at, in design units.</summary>
public sealed record TextLayout(float Size, IReadOnlyList<string> Lines, IReadOnlyList<float> LineWidths, float LineHeight)
{
    public float Height
    {
        get
        {
            var height = 0f;
            for (var i = 0; i < Lines.Count; i++)
            {
                height += Advance(i);
            }

            return height;
        }
    }

    /// <summary>How far line <paramref name="index"/> moves the next one down: a blank line, between paragraphs, half a line.</summary>
    public float Advance(int index) => string.IsNullOrWhiteSpace(Lines[index]) ? LineHeight * TextFitter.BlankLineShare : LineHeight;
}
