namespace Kalas.Platform;

/// <summary>A text drawn inside the element's rectangle, wrapped and shrunk to fit by the host.</summary>
public class Label : Element
{
    private string text = string.Empty;
    private Color color = Color.White;
    private Oriented<float> fontSizes = 56f;
    private TextAlign align = TextAlign.Center;
    private bool centerVertically = true;
    private bool wrap = true;
    private bool bold;
    private Color outline = Color.Clear;
    private TextSizeGroup? sizeGroup;
    private Color backing = Color.Clear;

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
                Set(ref text, value);
                Revision++;
            }
        }
    }

    /// <summary>Counts changes of <see cref="Text"/>, so hosts can cache their line layout.</summary>
    public int Revision { get; private set; }

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>
    /// The largest size in design units in the orientation in force; hosts shrink it when the text
    /// does not fit. Setting it gives that size in both orientations.
    /// </summary>
    public float FontSize
    {
        get => FontSizes.In(Orientation);
        set => FontSizes = value;
    }

    /// <summary>The largest size in each orientation.</summary>
    public Oriented<float> FontSizes
    {
        get => fontSizes;
        set => Set(ref fontSizes, value);
    }

    public TextAlign Align
    {
        get => align;
        set => Set(ref align, value);
    }

    /// <summary>Centres the block of lines vertically in the rectangle instead of starting at its top.</summary>
    public bool CenterVertically
    {
        get => centerVertically;
        set => Set(ref centerVertically, value);
    }

    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    /// <summary>
    /// A rim drawn around the glyphs, so light text stays legible on any background; its alpha is
    /// scaled by the text's own, so it fades with the text. Clear draws none.
    /// </summary>
    public Color Outline
    {
        get => outline;
        set => Set(ref outline, value);
    }

    /// <summary>
    /// A rounded patch drawn behind the lines themselves, hugging them, for small text that a rim
    /// alone leaves hard to read on a bright background; it fades with the text. Clear draws none.
    /// </summary>
    public Color Backing
    {
        get => backing;
        set => Set(ref backing, value);
    }

    /// <summary>The labels this one shares its drawn size with; null draws it at its own fit.</summary>
    public TextSizeGroup? SizeGroup
    {
        get => sizeGroup;
        set
        {
            sizeGroup?.Remove(this);
            value?.Add(this);
            Set(ref sizeGroup, value);
        }
    }
}
