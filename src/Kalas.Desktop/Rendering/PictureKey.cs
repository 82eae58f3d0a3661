using Kalas.Platform;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Everything a cached picture's look depends on: what it shows (a scene picture, a house advert...),
/// a variant of it (a language), where it sits in design space, its tint and how far it is pressed.
/// Equal keys in the same viewport draw the same pixels.
/// </summary>
public readonly record struct PictureKey(object? What, int Variant, Rect Bounds, Color Tint, float Pressed);
