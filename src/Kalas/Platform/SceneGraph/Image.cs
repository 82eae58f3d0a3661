/*
 * Keeps a picture and a colour, both written through Set so a new value marks the scene changed.
 */
namespace Kalas.Platform;

/// <summary>A picture tinted by a colour.</summary>
public class Image : Element
{
    private Picture? picture;
    private Color color = Color.White;

    public Image(string name)
        : base(name)
    {
    }

    public Picture? Picture
    {
        get => picture;
        set => Set(ref picture, value);
    }

    public Color Color
    {
        get => color;
        // Color compares by value, so a fade rewriting the same colour marks nothing.
        set => Set(ref color, value);
    }
}
