using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The bar that offers Undo for a few seconds after a press that acts at once: its line, and Undo at its right end.</summary>
public static class UndoBar
{
    private static readonly Oriented<float> UndoSize = 40;

    public static UndoOffer Build(Element parent, string name, Oriented<Rect> layout, Oriented<float> size)
    {
        var bar = Ui.Card(parent, name, layout, Palette.Overlay);
        bar.BlocksInput = true;
        bar.Active = false;
        var offer = parent.AddComponent(new UndoOffer { bar = bar });
        offer.message = Ui.Label(bar, name + "Message", layout.Select(r => new Rect(20, 6, r.Width - 240, r.Height - 12)), size, align: TextAlign.Left);
        offer.message.Outline = Color.Clear;
        offer.undoButton = Ui.Button(bar, name + "Undo", layout.Select(r => new Rect(r.Width - 210, 4, 196, r.Height - 8)), SceneTexts.Undo, size: UndoSize).Bind(offer.Undo);
        return offer;
    }
}
