using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>Small builders for the scene's elements, so each screen reads as a list of what is on it.</summary>
public static class Ui
{
    public static Panel Panel(Element parent, string name, Rect layout, bool active = true) =>
        parent.Add(new Panel(name) { Layout = layout, Active = active });

    public static Panel Card(Element parent, string name, Rect layout, Color? fill = null) =>
        parent.Add(new Panel(name) { Layout = layout, Fill = fill ?? Palette.Card, CornerRadius = 36 });

    /// <summary>A label whose text the game writes at run time.</summary>
    public static Label Label(Element parent, string name, Rect layout, float size, bool bold = false, TextAlign align = TextAlign.Center) =>
        parent.Add(new Label(name) { Layout = layout, FontSize = size, Bold = bold, Align = align, Outline = Palette.TextOutline });

    /// <summary>A fixed label that shows the English or the Swedish text by itself.</summary>
    public static Label Text(Element parent, string name, Rect layout, float size, string english, string swedish, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Label(parent, name, layout, size, bold, align);
        label.Text = english;
        label.AddComponent(new TranslateText(english, swedish));
        return label;
    }

    /// <summary>A button with a translated label filling it.</summary>
    public static Button Button(Element parent, string name, Rect layout, string english, string swedish, Picture? picture = null, Color? face = null, Color? text = null, float size = 60)
    {
        var button = parent.Add(new Button(name) { Layout = layout, Picture = picture ?? Pictures.Button, Color = face ?? Palette.ButtonFace });
        var label = Text(button, name + "Label", new Rect(24, 8, layout.Width - 48, layout.Height - 16), size, english, swedish, bold: true);
        label.Color = text ?? Palette.ButtonText;
        label.Outline = Color.Clear;
        return button;
    }

    /// <summary>A button whose label the game writes at run time.</summary>
    public static Button LiveButton(Element parent, string name, Rect layout, float size = 60)
    {
        var button = parent.Add(new Button(name) { Layout = layout, Picture = Pictures.Button, Color = Palette.ButtonFace });
        var label = Label(button, name + "Label", new Rect(24, 8, layout.Width - 48, layout.Height - 16), size, bold: true);
        label.Color = Palette.ButtonText;
        label.Outline = Color.Clear;
        return button;
    }

    /// <summary>The small button in the top-left corner that leads back.</summary>
    public static Button BackButton(Element parent, string name) =>
        Button(parent, name, new Rect(40, 160, 250, 110), "‹ Back", "‹ Tillbaka", size: 44).On(InputAction.Back);
}
