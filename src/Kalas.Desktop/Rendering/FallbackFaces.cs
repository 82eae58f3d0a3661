using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The system fonts that draw what the game's own faces lack, read on first need and kept for the
/// launch, with each character's advance measured once. A font file is read only when a character
/// needs it, so a game that shows only its own letters reads none.
/// </summary>
internal static class FallbackFaces
{
    private const int MeasureSize = 96;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(FontFace Face, int Codepoint), Fallback?> Found = [];
    private static readonly Dictionary<string, byte[]?> Files = new(StringComparer.Ordinal);

    /// <summary>Whether some installed font draws the codepoint.</summary>
    public static bool Draws(int codepoint) => Find(FontFace.Regular, codepoint) is not null;

    /// <summary>The font file that draws the codepoint in this face, and the codepoint's advance at size 1; null when none does.</summary>
    public static Fallback? Find(FontFace face, int codepoint)
    {
        lock (Gate)
        {
            if (Found.TryGetValue((face, codepoint), out var known))
            {
                return known;
            }

            Fallback? found = null;
            if (SystemFonts.FileFor(codepoint, face) is { } path && Read(path) is { } file && Measure(file, codepoint) is > 0 and var advance)
            {
                found = new Fallback(file, advance);
            }

            Found[(face, codepoint)] = found;
            return found;
        }
    }

    private static byte[]? Read(string path)
    {
        if (!Files.TryGetValue(path, out var file))
        {
            try
            {
                file = FirstOfCollection(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
            }

            Files[path] = file;
        }

        return file;
    }

    /// <summary>
    /// A font collection (.ttc, as Noto CJK comes) as its first font: the rasteriser reads a font's
    /// table directory at the start of the data, where a collection has its own header. The tables'
    /// offsets count from the file's start, so moving the first font's directory there is enough.
    /// </summary>
    private static byte[]? FirstOfCollection(byte[] file)
    {
        if (file.Length < 16 || !file.AsSpan(0, 4).SequenceEqual("ttcf"u8))
        {
            return file;
        }

        var first = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        if (first < 12 || first + 12 > file.Length)
        {
            return null;
        }

        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(first + 4));
        var length = 12 + (16 * tables);
        if (first + length > file.Length)
        {
            return null;
        }

        file.AsSpan(first, length).CopyTo(file);
        return file;
    }

    private static unsafe float Measure(byte[] file, int codepoint)
    {
        fixed (byte* data = file)
        {
            var glyph = Raylib.LoadFontData(data, file.Length, MeasureSize, &codepoint, 1, FontType.Default);
            if (glyph == null)
            {
                return 0f;
            }

            var advance = (float)glyph->AdvanceX / MeasureSize;
            Raylib.UnloadFontData(glyph, 1);
            return advance;
        }
    }

    /// <summary>A system font's file, and a character's advance in it at size 1.</summary>
    internal sealed record Fallback(byte[] File, float Advance);
}
