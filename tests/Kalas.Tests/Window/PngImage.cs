/*
 * Decodes a PNG screenshot into raw colour bytes and answers questions about them: whether two
 * shots match, how many pixels pass a colour test, how many separate blobs a region holds. Load
 * walks the file's chunks, inflates the joined image data and has Unfilter undo the per-row
 * prediction. The instance is not changed after that. The region questions read pixels through the
 * indexer, with the rectangle cut down to whole pixels inside the image first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows from top to bottom without their filter bytes, Width * Height * channels bytes in all,
    /// with the channels of a pixel side by side.
    /// </summary>
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Leaves out alpha, so RGB and RGBA shots give comparable colours. In an RGBA image 1080 wide,
    /// (2, 1) starts at byte (1080 + 2) * 4 = 4328. An x outside the row is not caught here and can
    /// land in a neighbouring row, so callers clip first.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public bool SameAs(PngImage other) => pixels.AsSpan().SequenceEqual(other.pixels);

    /// <summary>
    /// Whether the two images are the same to within a level of colour in every channel: what the same
    /// screen drawn from glyphs placed elsewhere in their atlas shows, as sampling between texels rounds.
    /// </summary>
    public bool NearlySameAs(PngImage other)
    {
        // Must come before the loop, which uses one index for both arrays.
        if (Width != other.Width || Height != other.Height || channels != other.channels)
        {
            return false;
        }

        for (var i = 0; i < pixels.Length; i++)
        {
            // Bytes widen to int before the subtraction, so the difference can be negative: 10
            // against 11 passes, 10 against 12 does not. Alpha is compared too.
            if (Math.Abs(pixels[i] - other.pixels[i]) > 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the two images differ anywhere inside a rectangle of window pixels.</summary>
    public bool SameAs(PngImage other, Rect region) => Count(region, (x, y) => this[x, y] != other[x, y]) == 0;

    /// <summary>How many pixels inside a rectangle of window pixels have a colour that passes the test.</summary>
    public int Count(Rect region, Func<(byte R, byte G, byte B), bool> test) => Count(region, (x, y) => test(this[x, y]));

    /// <summary>How many pixels inside a rectangle of window pixels pass a test of the pixel and the same one of another image.</summary>
    public int Count(PngImage other, Rect region, Func<(byte R, byte G, byte B), (byte R, byte G, byte B), bool> test) => Count(region, (x, y) => test(this[x, y], other[x, y]));

    /// <summary>The separate blobs of pixels with a look inside a region, such as the pips on a die, ignoring specks.</summary>
    public int Blobs(Rect region, Func<(byte R, byte G, byte B), bool> look, int smallest = 12)
    {
        // Holds the pixels already given to a blob, so the scan does not start a second blob from
        // one of them.
        var seen = new HashSet<(int, int)>();
        var blobs = 0;
        bool Inside(int x, int y) => x >= Math.Max(0, (int)region.X) && x < Math.Min(Width, (int)region.Right) && y >= Math.Max(0, (int)region.Y) && y < Math.Min(Height, (int)region.Bottom);
        for (var y = (int)region.Y; y < (int)region.Bottom; y++)
        {
            for (var x = (int)region.X; x < (int)region.Right; x++)
            {
                // The bounds test comes first because look reads the pixel through the indexer.
                if (!Inside(x, y) || seen.Contains((x, y)) || !look(this[x, y]))
                {
                    continue;
                }

                var size = 0;
                var pending = new Stack<(int X, int Y)>([(x, y)]);
                seen.Add((x, y));
                while (pending.TryPop(out var at))
                {
                    size++;
                    // Only the four side neighbours connect, so two areas touching at a corner
                    // count as two blobs.
                    foreach (var next in new[] { (at.X + 1, at.Y), (at.X - 1, at.Y), (at.X, at.Y + 1), (at.X, at.Y - 1) })
                    {
                        // seen.Add comes last: it marks only pixels that have the look, and
                        // returns false for one already queued, so no pixel is pushed or counted
                        // twice.
                        if (Inside(next.Item1, next.Item2) && look(this[next.Item1, next.Item2]) && seen.Add(next))
                        {
                            pending.Push(next);
                        }
                    }
                }

                if (size >= smallest)
                {
                    blobs++;
                }
            }
        }

        return blobs;
    }

    /// <summary>
    /// Stops with an assertion or NotSupportedException on a format it cannot decode, rather than
    /// returning wrong pixels. Chunks other than IHDR and IDAT are skipped, and checksums are not
    /// checked.
    /// </summary>
    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        Assert.True(data.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                // The number of channels is also the distance in bytes to the pixel on the left,
                // which Unfilter relies on.
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    var other => throw new NotSupportedException($"PNG colour type {other}"),
                };
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, cut at arbitrary points, so they
                // are joined before inflating.
                compressed.Write(body);
            }

            // Length, type and checksum take 4 bytes each around the body. The 13-byte IHDR at 8
            // puts the next chunk at 8 + 12 + 13 = 33.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Edges are truncated and the far ones excluded: X 10.7 to Right 20.9 covers columns 10 to 19.
    /// A region wholly outside the image counts 0.
    /// </summary>
    private int Count(Rect region, Func<int, int, bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)region.Y); y < Math.Min(Height, (int)region.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)region.X); x < Math.Min(Width, (int)region.Right); x++)
            {
                if (test(x, y))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Each raw row is one filter byte and then stride data bytes, so row y starts at y * (stride +
    /// 1). Rows and bytes must be decoded in order, since each prediction uses bytes already
    /// restored in result.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // Neighbours are the same channel of the adjacent pixels, and count as 0 beyond
                // the left or top edge.
                int left = x >= channels ? result[(y * stride) + x - channels] : 0;
                int up = y > 0 ? result[((y - 1) * stride) + x] : 0;
                int corner = x >= channels && y > 0 ? result[((y - 1) * stride) + x - channels] : 0;
                int value = raw[(y * (stride + 1)) + 1 + x];
                // The sum is kept modulo 256 by the cast: 250 + 10 gives 4. The average is taken
                // in int, so left + up does not wrap before it is halved.
                result[(y * stride) + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + ((left + up) / 2),
                    4 => value + Paeth(left, up, corner),
                    _ => throw new NotSupportedException($"PNG filter {filter}"),
                });
            }
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, the distances are 5, 5 and 0, and c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
