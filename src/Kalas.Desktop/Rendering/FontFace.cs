/*
 * Indexes FontLibrary's font files and advance tables, so their orders must match.
 */
namespace Kalas.Desktop.Rendering;

public enum FontFace
{
    Regular,
    Bold,
}
