using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The textures the glyph cache bakes into: pages of two channels (rim, coverage), filled shelf by shelf
/// as glyphs are first needed, with a texel of space between cells so sampling between texels never
/// reaches a neighbour. A cell taller than a page gets a page of its own size.
/// </summary>
public sealed class GlyphPages : IDisposable
{
    private const int PageSize = 1024;
    private const int Gap = 1;

    private readonly List<Page> pages = [];

    public int Count => pages.Count;

    /// <summary>Places a baked cell of two-byte texels and returns where it went.</summary>
    public unsafe (uint Texture, int PageWidth, int PageHeight, int X, int Y) Add(int width, int height, ReadOnlySpan<byte> cell)
    {
        var page = pages.Count > 0 ? pages[^1] : null;
        if (page is null || !page.TryPlace(width, height, out var x, out var y))
        {
            page = new Page(Math.Max(PageSize, width + Gap), Math.Max(PageSize, height + Gap));
            pages.Add(page);
            page.TryPlace(width, height, out x, out y);
        }

        fixed (byte* data = cell)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, width, height), data);
        }

        return (page.Texture.Id, page.Texture.Width, page.Texture.Height, x, y);
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        pages.Clear();
    }

    private sealed class Page
    {
        private int shelfY;
        private int shelfHeight;
        private int cursorX;

        public unsafe Page(int width, int height)
        {
            // Cleared to transparent, so the gaps between cells sample as nothing.
            var blank = new byte[width * height * 2];
            fixed (byte* data = blank)
            {
                Texture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedGrayAlpha, 1),
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayAlpha,
                };
            }

            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        }

        public Texture2D Texture { get; }

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            if (cursorX + width > Texture.Width)
            {
                shelfY += shelfHeight + Gap;
                shelfHeight = 0;
                cursorX = 0;
            }

            if (shelfY + height > Texture.Height || width > Texture.Width)
            {
                (x, y) = (0, 0);
                return false;
            }

            (x, y) = (cursorX, shelfY);
            cursorX += width + Gap;
            shelfHeight = Math.Max(shelfHeight, height);
            return true;
        }
    }
}
