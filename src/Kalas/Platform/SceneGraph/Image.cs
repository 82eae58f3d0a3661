namespace Kalas.Platform;

/// <summary>A picture tinted by a colour.</summary>
public class Image : Element
{
    public Image(string name)
        : base(name)
    {
    }

    public Picture? Picture { get; set; }

    public Color Color { get; set; } = Color.White;
}
