/*
 * Writes the screen as text, so that tests can compare frames as strings: the background colour,
 * then an entry for each active element in the order of the tree walk. The Of that takes only the
 * app hands the other a skip that matches nothing.
 */
using System.Text;
using Kalas.Platform;

namespace Kalas.Tests;

internal static class ScreenText
{
    /// <summary>Everything a player could see: shown elements with their texts and colours, and the background.</summary>
    public static string Of(HeadlessHost app) => Of(app, _ => false);

    /// <summary>The same, leaving out the elements (and all beneath them) that <paramref name="skip"/> names.</summary>
    public static string Of(HeadlessHost app, Func<Element, bool> skip)
    {
        var text = new StringBuilder().Append(app.Scene.MainView.BackgroundColor).Append('\n');
        foreach (var element in app.Scene.Root.SelfAndDescendants().Where(e => e.ActiveInHierarchy && !Skipped(e)))
        {
            text.Append(element.Name);
            // An element of another type still gives its name, so a panel shown or hidden changes
            // the text.
            switch (element)
            {
                case Label label:
                    text.Append(' ').Append(label.Text).Append(' ').Append(label.Color);
                    break;
                case Button button:
                    text.Append(' ').Append(button.Enabled).Append(' ').Append(button.Color);
                    break;
                case Image image:
                    text.Append(' ').Append(image.Picture).Append(' ').Append(image.Color);
                    break;
            }

            text.Append('\n');
        }

        return text.ToString();

        // The tree walk still reaches what lies beneath a skipped element, so each element is
        // checked together with its parents up to the root.
        bool Skipped(Element? element)
        {
            for (; element is not null; element = element.Parent)
            {
                if (skip(element))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
