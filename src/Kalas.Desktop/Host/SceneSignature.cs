using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>
/// A fingerprint of everything the scene would draw. Two equal ones in a row mean the scene stands
/// still, whatever its components did in the frame, so the host may wait for input instead of drawing.
/// </summary>
public static class SceneSignature
{
    public static int Of(SceneTree scene)
    {
        var hash = default(HashCode);
        hash.Add(scene.MainView.BackgroundColor);
        hash.Add(scene.Focused);
        Add(ref hash, scene.Root);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, Element element)
    {
        hash.Add(element.Active);
        if (!element.Active)
        {
            return;
        }

        hash.Add(element.Layout);
        if (element is Image image)
        {
            hash.Add(image.Picture);
            hash.Add(image.Color);
        }

        if (element is Button button)
        {
            hash.Add(button.Enabled);
        }

        if (element is Panel panel)
        {
            hash.Add(panel.Fill);
            hash.Add(panel.CornerRadius);
        }

        if (element is Label label)
        {
            hash.Add(label.Revision);
            hash.Add(label.Color);
            hash.Add(label.FontSize);
            hash.Add(label.Align);
            hash.Add(label.CenterVertically);
            hash.Add(label.Wrap);
            hash.Add(label.Bold);
            hash.Add(label.Outline);
        }

        hash.Add(element.Children.Count);
        foreach (var child in element.Children)
        {
            Add(ref hash, child);
        }
    }
}
