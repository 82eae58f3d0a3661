using Kalas.Platform;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// How one named picture is drawn: its routine, the depth of the lip it sinks into when pressed
/// (its children sink with it), how far pressed it rests when untouched, and the face colour it
/// wears whatever colour the button is given (only the button's alpha is kept), if it has one.
/// </summary>
public sealed record PictureStyle(Action<Canvas, Rect, Color, float> Paint, Func<Rect, float> Lip, float RestingPress = 0f, Color? Face = null)
{
    public static Func<Rect, float> Flat { get; } = _ => 0f;
}
