namespace Kalas.Platform;

/// <summary>A container that can be shown or hidden, optionally filled with a rounded colour.</summary>
public class Panel : Element
{
    public Panel(string name)
        : base(name)
    {
    }

    /// <summary>The fill; clear draws nothing.</summary>
    public Color Fill { get; set; } = Color.Clear;

    public float CornerRadius { get; set; }
}
