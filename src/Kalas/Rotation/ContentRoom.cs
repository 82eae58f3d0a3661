using Kalas.Platform;

namespace Kalas.Rotation;

/// <summary>
/// Gives the card's prompt the room the card has left: under whose turn it is while that stands at
/// the card's top, and above the used-up hint or the truth-or-dare choice while either shows at its
/// foot, so none of them covers the prompt.
/// </summary>
public sealed class ContentRoom : Component
{
    public Label content = null!;
    public Element? turn;
    public Element? usedUpHint;

    /// <summary>The truth-or-dare choice, which comes up over the card's foot, and where its top is in the card.</summary>
    public Element? choice;
    public Oriented<float> choiceTop;

    /// <summary>The prompt's place with the whole card to itself.</summary>
    public Oriented<Rect> whole;

    /// <summary>How far the turn at the top pushes the prompt's top down, in each orientation.</summary>
    public Oriented<float> turnHeight;

    /// <summary>The prompt's largest size with the whole card, and under the turn.</summary>
    public Oriented<float> wholeSize;
    public Oriented<float> underTurnSize;

    protected internal override void EveryFrame()
    {
        var underTurn = turn is { Active: true };
        var top = underTurn ? turnHeight : new Oriented<float>(0, 0);
        content.FontSizes = underTurn ? underTurnSize : wholeSize;
        var bottom = new Oriented<float>(whole.Portrait.Bottom, whole.Landscape.Bottom);
        if (usedUpHint is { Active: true })
        {
            bottom = Lower(bottom, new(usedUpHint.Placement.Portrait.Y, usedUpHint.Placement.Landscape.Y));
        }

        if (choice is { Active: true })
        {
            bottom = Lower(bottom, choiceTop);
        }

        content.Placement = new(Fit(whole.Portrait, top.Portrait, bottom.Portrait), Fit(whole.Landscape, top.Landscape, bottom.Landscape));
    }

    private static Oriented<float> Lower(Oriented<float> a, Oriented<float> b) => new(Math.Min(a.Portrait, b.Portrait), Math.Min(a.Landscape, b.Landscape));

    private static Rect Fit(Rect room, float top, float bottom)
    {
        var y = Math.Max(room.Y, top);
        return new Rect(room.X, y, room.Width, Math.Min(room.Bottom, bottom) - y);
    }
}
