using System.Reflection;
using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The shipped faces as glyph atlases at a few sizes, each loaded once on first use, so text is drawn
/// from an atlas close to its size on screen and stays crisp in any window. Widths come from one set of
/// advances per face, so a text breaks into the same lines whatever the window's size.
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

    /// <summary>Whether the shipped faces draw the character.</summary>
    public static bool Draws(int codepoint) => Drawn.Contains(codepoint);

    // Neighbours are about 17 % apart, so no text is drawn from an atlas much larger than itself.
    // Up to the title on a 4K screen; the largest are only loaded where a window is that big.
    private static readonly int[] AtlasSizes = [14, 16, 19, 22, 26, 30, 35, 41, 48, 56, 66, 77, 90, 105, 123, 144, 168, 196, 230];

    // From this size up an atlas is first built with only the glyphs of the text that asked for it:
    // all glyphs at 144 px take a fifth of a second's budget at launch for a five-letter title.
    private const int SubsetFromSize = 90;

    private const int MeasureSize = 96;

    private static readonly int[] BaseGlyphs = ['?', .. Enumerable.Range('0', 10), .. Enumerable.Range('A', 26), .. Enumerable.Range('a', 26)];

    // Reading the faces and measuring their advances runs beside the window's creation.
    private readonly Task<(byte[][] Files, float[][] Advances)> faces;
    private readonly Dictionary<(FontFace Face, int Size), Loaded> atlases = [];

    public FontLibrary()
    {
        faces = Task.Run(() =>
        {
            byte[][] files = [Resource("Quicksand-Medium.ttf"), Resource("Quicksand-Bold.ttf")];
            return (files, files.Select(UnitAdvances).ToArray());
        });
    }

    public int AtlasCount => atlases.Count;

    private byte[][] Files => faces.GetAwaiter().GetResult().Files;

    private float[][] Advances => faces.GetAwaiter().GetResult().Advances;

    /// <summary>
    /// The atlas to draw <paramref name="pixelSize"/> pixel text from: the smallest one at least that
    /// large, holding every glyph of <paramref name="lines"/>.
    /// </summary>
    public Font Atlas(FontFace face, float pixelSize, IReadOnlyList<string> lines)
    {
        var size = AtlasSizes[^1];
        foreach (var candidate in AtlasSizes)
        {
            if (candidate >= pixelSize)
            {
                size = candidate;
                break;
            }
        }

        if (!atlases.TryGetValue((face, size), out var atlas))
        {
            atlas = size >= SubsetFromSize ? Load(face, size, GlyphsOf(lines)) : Load(face, size, null);
            atlases[(face, size)] = atlas;
        }
        else if (atlas.Glyphs is { } glyphs && !Holds(glyphs, lines))
        {
            // A second text at a big size: from now on the atlas holds everything.
            Raylib.UnloadFont(atlas.Font);
            atlas = Load(face, size, null);
            atlases[(face, size)] = atlas;
        }

        return atlas.Font;
    }

    /// <summary>The advance of a codepoint at size 1; unknown ones take the width of the '?' drawn in their place.</summary>
    public float Advance(FontFace face, int codepoint)
    {
        var table = Advances[(int)face];
        return codepoint >= 0 && codepoint < table.Length && table[codepoint] > 0 ? table[codepoint] : table['?'];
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
        foreach (var atlas in atlases.Values)
        {
            Raylib.UnloadFont(atlas.Font);
        }

        atlases.Clear();
    }

    private Loaded Load(FontFace face, int size, HashSet<int>? glyphs)
    {
        var codepoints = glyphs is null ? Codepoints : [.. glyphs];
        var font = Raylib.LoadFontFromMemory(".ttf", Files[(int)face], size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        return new Loaded(font, glyphs);
    }

    private static HashSet<int> GlyphsOf(IReadOnlyList<string> lines)
    {
        // '?' stands in for anything the faces lack, so it is always there. The letters and digits
        // come too: raylib sizes an atlas for many glyphs, and packs a handful of big ones past its edge.
        var glyphs = new HashSet<int>(BaseGlyphs);
        foreach (var line in lines)
        {
            foreach (var rune in line.EnumerateRunes())
            {
                if (Array.IndexOf(Codepoints, rune.Value) >= 0)
                {
                    glyphs.Add(rune.Value);
                }
            }
        }

        return glyphs;
    }

    private static bool Holds(HashSet<int> glyphs, IReadOnlyList<string> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            foreach (var rune in lines[i].EnumerateRunes())
            {
                if (!glyphs.Contains(rune.Value) && Array.IndexOf(Codepoints, rune.Value) >= 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // raylib keeps a copy of every glyph's bitmap beside the atlas, for drawing text into images on
    // the CPU, which this program never does: about 200 KiB an atlas for nothing.
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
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

    private readonly record struct Loaded(Font Font, HashSet<int>? Glyphs);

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
