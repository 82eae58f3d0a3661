using Kalas.Platform;

namespace Kalas.Rotation;

/// <summary>
/// Gives the card's prompt the room the card has left: under whose turn it is while that stands at
/// the card's top, and above the used-up hint while that shows at its foot, so neither covers the prompt.
/// </summary>
public sealed class ContentRoom : Component
{
    public Label content = null!;
    public Element? turn;
    public Element? usedUpHint;

    /// <summary>The prompt's place with the whole card to itself.</summary>
    public Oriented<Rect> whole;

    /// <summary>How far the turn at the top pushes the prompt's top down, in each orientation.</summary>
    public Oriented<float> turnHeight;

    protected internal override void EveryFrame()
    {
        var top = turn is { Active: true } ? turnHeight : new Oriented<float>(0, 0);
        var hint = usedUpHint is { Active: true } ? usedUpHint.Placement : (Oriented<Rect>?)null;
        content.Placement = new(Fit(whole.Portrait, top.Portrait, hint?.Portrait), Fit(whole.Landscape, top.Landscape, hint?.Landscape));
    }

    private static Rect Fit(Rect room, float top, Rect? hint)
    {
        var y = Math.Max(room.Y, top);
        var bottom = hint is { } h ? Math.Min(room.Bottom, h.Y) : room.Bottom;
        return new Rect(room.X, y, room.Width, bottom - y);
    }
}
