using System.Reflection;
using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The shipped faces as glyphs baked at a few sizes, each glyph on first use into a page of the glyph
/// cache, so text is drawn from a size close to its size on screen and stays crisp in any window, and
/// every text on screen draws from the same few textures. A glyph for rimmed text carries its rim
/// (<see cref="GlyphBaker"/>). Widths come from one set of advances per face, so a text breaks into
/// the same lines whatever the window's size.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Printable Latin-1 with the Nordic letters, and the typographic marks texts use.</summary>
    public static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC,
    ];

    private static readonly HashSet<int> Drawn = [.. Codepoints];

    private const int NoBreakSpace = 0xA0;

    /// <summary>Whether the shipped faces draw the character.</summary>
    public static bool Draws(int codepoint) => Drawn.Contains(codepoint);

    /// <summary>Whether the character can be drawn: by the shipped faces, or by a font installed on the computer.</summary>
    public static bool CanDraw(int codepoint) => Draws(codepoint) || FallbackFaces.Draws(codepoint);

    // Neighbours are about 17 % apart, so no text is drawn from a size much larger than itself.
    // Up to the title on a 4K screen.
    private static readonly int[] AtlasSizes = [14, 16, 19, 22, 26, 30, 35, 41, 48, 56, 66, 77, 90, 105, 123, 144, 168, 196, 230];

    private const int MeasureSize = 96;

    // Texels of clear space round a glyph without a rim: one the quad covers, for sampling between
    // texels at its edge, and one outside it.
    private const int PlainPad = 2;

    // Reading the faces and measuring their advances runs beside the window's creation.
    private readonly Task<(byte[][] Files, float[][] Advances)> faces;
    private readonly Dictionary<GlyphKey, Glyph> glyphs = [];
    private readonly GlyphPages pages = new();
    private byte[] cell = new byte[4096];

    public FontLibrary()
    {
        faces = Task.Run(() =>
        {
            byte[][] files = [Resource("Quicksand-Medium.ttf"), Resource("Quicksand-Bold.ttf")];
            return (files, files.Select(UnitAdvances).ToArray());
        });
    }

    /// <summary>How many glyphs have been baked, and into how many pages.</summary>
    public (int Glyphs, int Pages) Baked => (glyphs.Count, pages.Count);

    private byte[][] Files => faces.GetAwaiter().GetResult().Files;

    private float[][] Advances => faces.GetAwaiter().GetResult().Advances;

    /// <summary>The size to bake text of <paramref name="pixelSize"/> pixels at: the smallest at least that large.</summary>
    public static int AtlasSize(float pixelSize)
    {
        foreach (var candidate in AtlasSizes)
        {
            if (candidate >= pixelSize)
            {
                return candidate;
            }
        }

        return AtlasSizes[^1];
    }

    /// <summary>
    /// The rim's width in texels of an atlas size: a twentieth of the text's size, but at least one and
    /// a half screen pixels, for the middle of the sizes drawn from it.
    /// </summary>
    public static float RimWidth(int atlasSize)
    {
        var index = Array.IndexOf(AtlasSizes, atlasSize);
        var smaller = index > 0 ? AtlasSizes[index - 1] : atlasSize * 0.85f;
        var drawn = (smaller + atlasSize) / 2f;
        return MathF.Max(1.5f * atlasSize / drawn, 0.05f * atlasSize);
    }

    /// <summary>
    /// A glyph of the face at the atlas size, with a rim of <paramref name="rimAlpha"/> (0 for none);
    /// a codepoint the faces lack comes from a system font that has it, or else is the '?' drawn in
    /// its place. Bakes it on first use.
    /// </summary>
    public Glyph Glyph(FontFace face, int atlasSize, byte rimAlpha, int codepoint)
    {
        codepoint = Spaced(codepoint);
        if (!Knows(face, codepoint) && FallbackFaces.Find(face, codepoint) is null)
        {
            codepoint = '?';
        }

        var key = new GlyphKey(face, atlasSize, rimAlpha, codepoint);
        if (!glyphs.TryGetValue(key, out var glyph))
        {
            glyph = Bake(key);
            glyphs[key] = glyph;
        }

        return glyph;
    }

    /// <summary>The advance of a codepoint at size 1, from a system font for one the faces lack; unknown ones take the width of the '?' drawn in their place.</summary>
    public float Advance(FontFace face, int codepoint)
    {
        codepoint = Spaced(codepoint);
        var table = Advances[(int)face];
        return codepoint >= 0 && codepoint < table.Length && table[codepoint] > 0 ? table[codepoint]
            : FallbackFaces.Find(face, codepoint) is { } fallback ? fallback.Advance
            : table['?'];
    }

    public float UnitWidth(FontFace face, string text)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(face, rune.Value);
        }

        return width;
    }

    public void Dispose()
    {
        pages.Dispose();
        glyphs.Clear();
    }

    // The faces have no no-break space of their own; it is drawn as the space it stands for.
    private static int Spaced(int codepoint) => codepoint == NoBreakSpace ? ' ' : codepoint;

    private bool Knows(FontFace face, int codepoint) =>
        codepoint >= 0 && codepoint < Advances[(int)face].Length && Advances[(int)face][codepoint] > 0;

    private unsafe Glyph Bake(GlyphKey key)
    {
        var codepoint = key.Codepoint;
        var file = Knows(key.Face, codepoint) ? Files[(int)key.Face] : FallbackFaces.Find(key.Face, codepoint)!.File;
        GlyphInfo* info;
        fixed (byte* data = file)
        {
            info = Raylib.LoadFontData(data, file.Length, key.Size, &codepoint, 1, FontType.Default);
        }

        if (info == null)
        {
            throw new InvalidOperationException("A shipped font could not be read.");
        }

        try
        {
            var image = info->Image;
            var (width, height) = (image.Width, image.Height);
            if (width <= 0 || height <= 0 || image.Data == null)
            {
                return default;
            }

            var rimWidth = key.RimAlpha > 0 ? RimWidth(key.Size) : 0f;
            var pad = key.RimAlpha > 0 ? (int)MathF.Ceiling(rimWidth) + 2 : PlainPad;
            var (cellWidth, cellHeight) = (width + (2 * pad), height + (2 * pad));
            if (cell.Length < cellWidth * cellHeight * 2)
            {
                cell = new byte[cellWidth * cellHeight * 2];
            }

            GlyphBaker.Bake(new ReadOnlySpan<byte>(image.Data, width * height), width, height, pad, rimWidth, key.RimAlpha / 255f, cell);
            var (texture, pageWidth, pageHeight, x, y) = pages.Add(cellWidth, cellHeight, cell);

            // The quad leaves the cell's outer texel out, so sampling round its edge stays in the cell.
            return new Glyph(texture, pageWidth, pageHeight, x + 1, y + 1, cellWidth - 2, cellHeight - 2, info->OffsetX - pad + 1, info->OffsetY - pad + 1);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private static byte[] Resource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Kalas.Desktop.Fonts." + name)
            ?? throw new InvalidOperationException($"The font {name} is missing from the program.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private readonly record struct GlyphKey(FontFace Face, int Size, byte RimAlpha, int Codepoint);

    private static unsafe float[] UnitAdvances(byte[] file)
    {
        var table = new float[Codepoints.Max() + 1];
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, MeasureSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                throw new InvalidOperationException("A shipped font could not be read.");
            }

            for (var i = 0; i < Codepoints.Length; i++)
            {
                table[glyphs[i].Value] = (float)glyphs[i].AdvanceX / MeasureSize;
            }

            Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }

        return table;
    }
}
