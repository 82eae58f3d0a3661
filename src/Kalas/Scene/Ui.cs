using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// Small builders for the scene's elements, so each screen reads as a list of what is on it. Every
/// place and text size is given for both orientations; a plain one is the same in both.
/// </summary>
public static class Ui
{
    /// <summary>The small button in the top-left corner that leads back, beside the banner in landscape.</summary>
    public static readonly Oriented<Rect> BackPlace = new(new Rect(40, 160, 250, 110), new Rect(40, 12, 240, 84));

    public static Panel Panel(Element parent, string name, Oriented<Rect> layout, bool active = true) =>
        parent.Add(new Panel(name) { Placement = layout, Active = active });

    public static Panel Card(Element parent, string name, Oriented<Rect> layout, Color? fill = null) =>
        parent.Add(new Panel(name) { Placement = layout, Fill = fill ?? Palette.Card, CornerRadius = 36 });

    /// <summary>A label whose text the game writes at run time.</summary>
    public static Label Label(Element parent, string name, Oriented<Rect> layout, Oriented<float> size, bool bold = false, TextAlign align = TextAlign.Center) =>
        parent.Add(new Label(name) { Placement = layout, FontSizes = size, Bold = bold, Align = align, Outline = Palette.TextOutline });

    /// <summary>A fixed label that shows a text table's row in the language by itself.</summary>
    public static Label Text(Element parent, string name, Oriented<Rect> layout, Oriented<float> size, Phrase text, bool bold = false, TextAlign align = TextAlign.Center) =>
        Text(parent, name, layout, size, text.Cell(GameLanguage.English), text.Cell(GameLanguage.Swedish), bold, align);

    /// <summary>A fixed label that shows the English or the Swedish text by itself.</summary>
    public static Label Text(Element parent, string name, Oriented<Rect> layout, Oriented<float> size, string english, string swedish, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Label(parent, name, layout, size, bold, align);
        label.Text = english;
        label.AddComponent(new TranslateText(english, swedish));
        return label;
    }

    /// <summary>
    /// A button with a translated label filling it, on one line. Buttons read side by side share a
    /// <paramref name="group"/>, so they show their names at one size.
    /// </summary>
    public static Button Button(Element parent, string name, Oriented<Rect> layout, Phrase words, Picture? picture = null, Color? face = null, Color? text = null, Oriented<float>? size = null, TextSizeGroup? group = null, Oriented<Rect>? label = null) =>
        Button(parent, name, layout, words.Cell(GameLanguage.English), words.Cell(GameLanguage.Swedish), picture, face, text, size, group, label);

    /// <summary>A button whose label is the same in both languages, or comes in two languages from elsewhere.</summary>
    public static Button Button(Element parent, string name, Oriented<Rect> layout, string english, string swedish, Picture? picture = null, Color? face = null, Color? text = null, Oriented<float>? size = null, TextSizeGroup? group = null, Oriented<Rect>? label = null)
    {
        var button = parent.Add(new Button(name) { Placement = layout, Picture = picture ?? Pictures.Button, Color = face ?? Palette.ButtonFace });
        Dress(Text(button, name + "Label", label ?? Inside(layout), size ?? 60, english, swedish, bold: true), text ?? Palette.ButtonText, group);
        return button;
    }

    /// <summary>A button whose label the game writes at run time.</summary>
    public static Button LiveButton(Element parent, string name, Oriented<Rect> layout, Oriented<float>? size = null, TextSizeGroup? group = null)
    {
        var button = parent.Add(new Button(name) { Placement = layout, Picture = Pictures.Button, Color = Palette.ButtonFace });
        Dress(Label(button, name + "Label", Inside(layout), size ?? 60, bold: true), Palette.ButtonText, group);
        return button;
    }

    /// <summary>A small light text on a dark patch that hugs it, so it reads on the brightest background.</summary>
    public static Label Backed(Label label)
    {
        label.Color = Color.White;
        label.Backing = Palette.TextBacking;
        return label;
    }

    /// <summary>The small button in the top-left corner that leads back.</summary>
    public static Button BackButton(Element parent, string name) =>
        Button(parent, name, BackPlace, SceneTexts.Back, size: 44).On(InputAction.Back);

    /// <summary>The round button that opens and closes a screen's explanation.</summary>
    public static Button HelpButton(Element parent, string name, Oriented<Rect> layout) =>
        parent.Add(new Button(name) { Placement = layout, Picture = Pictures.HelpButton, Color = Palette.ButtonFace }).On(InputAction.Help);

    /// <summary>The place of an element of a run, in each orientation's own grid.</summary>
    public static Oriented<Rect> Cell(Oriented<Rect> first, Oriented<Grid> grid, int index) =>
        new(grid.Portrait.Place(first.Portrait, index), grid.Landscape.Place(first.Landscape, index));

    /// <summary>The whole of an element's own rectangle, for a child that covers it.</summary>
    public static Oriented<Rect> Over(Oriented<Rect> layout) => layout.Select(r => new Rect(0, 0, r.Width, r.Height));

    // A button's label keeps clear of its rounded ends and its lip.
    private static Oriented<Rect> Inside(Oriented<Rect> layout) => layout.Select(r => new Rect(24, 8, r.Width - 48, r.Height - 16));

    // A button's name is one line: it shrinks rather than wraps.
    private static void Dress(Label label, Color color, TextSizeGroup? group)
    {
        label.Color = color;
        label.Outline = Color.Clear;
        label.Wrap = false;
        label.SizeGroup = group;
    }
}
