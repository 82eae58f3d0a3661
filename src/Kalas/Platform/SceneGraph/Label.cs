namespace Kalas.Platform;

/// <summary>A text drawn inside the element's rectangle, wrapped and shrunk to fit by the host.</summary>
public class Label : Element
{
    private string text = string.Empty;

    public Label(string name)
        : base(name)
    {
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                Revision++;
            }
        }
    }

    /// <summary>Counts changes of <see cref="Text"/>, so hosts can cache their line layout.</summary>
    public int Revision { get; private set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The largest size in design units; hosts shrink it when the text does not fit.</summary>
    public float FontSize { get; set; } = 56f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Centres the block of lines vertically in the rectangle instead of starting at its top.</summary>
    public bool CenterVertically { get; set; } = true;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>
    /// A rim drawn around the glyphs, so light text stays legible on any background; its alpha is
    /// scaled by the text's own, so it fades with the text. Clear draws none.
    /// </summary>
    public Color Outline { get; set; } = Color.Clear;
}
