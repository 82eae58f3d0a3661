using System.Reflection;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Gives the open window the game's icon, for the title bar, the task bar and the window switcher.
/// The icons are PNGs embedded in the program, so a copied executable keeps its face; they are
/// decoded on another thread while the window opens (<see cref="Decode"/>), and set once it is open.
/// </summary>
public static class WindowIcon
{
    /// <summary>The sizes handed to the window system, which picks the one nearest to its need.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128];

    public static string ResourceName(int size) => $"Kalas.Desktop.Icon.kalas-{size}.png";

    /// <summary>The icons that can be read, for <see cref="Apply"/>; none on macOS, where a window has no icon of its own (the application bundle's is shown).</summary>
    public static Image[] Decode()
    {
        if (OperatingSystem.IsMacOS())
        {
            return [];
        }

        var images = new List<Image>(Sizes.Count);
        foreach (var size in Sizes)
        {
            if (Load(size) is { } image)
            {
                images.Add(image);
            }
        }

        return [.. images];
    }

    /// <summary>Sets the icons on the window raylib has open, and frees them; with none the window keeps the default.</summary>
    public static unsafe void Apply(Image[] images)
    {
        try
        {
            if (images.Length > 0)
            {
                fixed (Image* first = images)
                {
                    Raylib.SetWindowIcons(first, images.Length);
                }
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static Image? Load(int size)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName(size));
        if (stream is null)
        {
            return null;
        }

        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var image = Raylib.LoadImageFromMemory(".png", copy.ToArray());
        if (!Raylib.IsImageValid(image))
        {
            return null;
        }

        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
