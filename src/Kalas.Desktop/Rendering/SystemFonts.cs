using System.Runtime.InteropServices;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Finds, through fontconfig, a font installed on the computer that draws a character the game's own
/// font lacks (most desktops carry Noto CJK for Chinese, Japanese and Korean). A colour font, as
/// emoji come in, is no answer: the game's rasteriser draws outlines only. Where fontconfig is not
/// there, or finds nothing, there is no answer either, and the character is not typed.
/// </summary>
internal static partial class SystemFonts
{
    // fontconfig's weights: the game's regular face is a medium, its bold a bold.
    private const int WeightMedium = 100;
    private const int WeightBold = 200;
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    private const string Library = "libfontconfig.so.1";

    private static readonly Lock Gate = new();
    private static nint config;
    private static bool unavailable;

    /// <summary>The file of an installed outline font that draws the codepoint, for the face's weight; null when none does.</summary>
    public static string? FileFor(int codepoint, FontFace face)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        lock (Gate)
        {
            try
            {
                return Match(codepoint, face);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return null;
            }
        }
    }

    private static string? Match(int codepoint, FontFace face)
    {
        if (unavailable)
        {
            return null;
        }

        if (config == 0 && (config = FcInitLoadConfigAndFonts()) == 0)
        {
            unavailable = true;
            return null;
        }

        var pattern = FcPatternCreate();
        var characters = FcCharSetCreate();
        nint match = 0;
        try
        {
            FcCharSetAddChar(characters, (uint)codepoint);
            FcPatternAddCharSet(pattern, "charset", characters);
            FcPatternAddInteger(pattern, "weight", face == FontFace.Bold ? WeightBold : WeightMedium);
            FcPatternAddBool(pattern, "color", 0);
            FcConfigSubstitute(config, pattern, MatchPattern);
            FcDefaultSubstitute(pattern);
            match = FcFontMatch(config, pattern, out var result);
            if (match == 0 || result != ResultMatch)
            {
                return null;
            }

            // The best match is any font at all; it answers only if it holds the character, in outlines.
            if (FcPatternGetCharSet(match, "charset", 0, out var has) != ResultMatch || FcCharSetHasChar(has, (uint)codepoint) == 0
                || (FcPatternGetBool(match, "color", 0, out var color) == ResultMatch && color != 0)
                || FcPatternGetString(match, "file", 0, out var file) != ResultMatch || file == 0)
            {
                return null;
            }

            var path = Marshal.PtrToStringUTF8(file);
            return path is not null && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
                ? path
                : null;
        }
        finally
        {
            if (match != 0)
            {
                FcPatternDestroy(match);
            }

            FcPatternDestroy(pattern);
            FcCharSetDestroy(characters);
        }
    }

    [LibraryImport(Library)]
    private static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    private static partial nint FcPatternCreate();

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcCharSetCreate();

    [LibraryImport(Library)]
    private static partial void FcCharSetDestroy(nint characters);

    [LibraryImport(Library)]
    private static partial int FcCharSetAddChar(nint characters, uint codepoint);

    [LibraryImport(Library)]
    private static partial int FcCharSetHasChar(nint characters, uint codepoint);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddCharSet(nint pattern, string name, nint characters);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddInteger(nint pattern, string name, int value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddBool(nint pattern, string name, int value);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetCharSet(nint pattern, string name, int index, out nint characters);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetBool(nint pattern, string name, int index, out int value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int index, out nint text);
}
