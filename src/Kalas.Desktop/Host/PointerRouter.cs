using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>
/// Turns pointer presses and releases into button presses: a button is pressed when the pointer goes
/// down on it and comes up on it again, and only if it can still be pressed then. While held it shows
/// pressed as long as the pointer is over it, as buttons everywhere do.
/// </summary>
public sealed class PointerRouter(Func<Button, bool>? press = null)
{
    private readonly Func<Button, bool> press = press ?? (button => button.Press());
    private bool over;

    /// <summary>The button the pointer went down on and is still held on, if any.</summary>
    public Button? Held { get; private set; }

    /// <summary>The button that shows pressed now.</summary>
    public Button? ShownPressed => over ? Held : null;

    /// <summary>The pointer went down over <paramref name="hit"/>, the topmost element taking input there.</summary>
    public void Down(Element? hit)
    {
        Held = hit is Button { Pressable: true } button ? button : null;
        over = Held is not null;
    }

    /// <summary>The pointer moved while held.</summary>
    public void Move(Element? hit) => over = Held is not null && hit == Held;

    /// <summary>The pointer came up over <paramref name="hit"/>; presses the held button if it is still there and pressable.</summary>
    public bool Up(Element? hit)
    {
        var button = Held;
        Held = null;
        over = false;
        return button is not null && hit == button && press(button);
    }

    /// <summary>Forgets a press in progress, as when a full-screen advert takes over.</summary>
    public void Cancel()
    {
        Held = null;
        over = false;
    }
}
