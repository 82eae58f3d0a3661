namespace Kalas.Platform;

/// <summary>A container that can be shown or hidden, optionally filled with a rounded colour.</summary>
public class Panel : Element
{
    private Color fill = Color.Clear;
    private float cornerRadius;

    public Panel(string name)
        : base(name)
    {
    }

    /// <summary>The fill; clear draws nothing.</summary>
    public Color Fill
    {
        get => fill;
        set => Set(ref fill, value);
    }

    public float CornerRadius
    {
        get => cornerRadius;
        set => Set(ref cornerRadius, value);
    }
}
