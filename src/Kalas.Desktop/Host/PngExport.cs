using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Writes an image as a PNG file. Raylib's own export reports success when the disk refused the
/// file and left it empty, so the image is encoded in memory and written by the program itself.
/// </summary>
public static class PngExport
{
    public static unsafe bool TryWrite(Image image, string path)
    {
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (png is null)
        {
            return false;
        }

        try
        {
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
