/*
 * Sets where text sits horizontally; Left is zero, so `default` means Left.
 */
namespace Kalas.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
