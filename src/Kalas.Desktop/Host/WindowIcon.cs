using System.Reflection;
using Raylib_cs;

namespace Kalas.Desktop.Host;

/// <summary>
/// Gives the open window the game's icon, for the title bar, the task bar and the window switcher.
/// The icons are PNGs embedded in the program, so a copied executable keeps its face.
/// </summary>
public static class WindowIcon
{
    /// <summary>The sizes handed to the window system, which picks the one nearest to its need.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128];

    public static string ResourceName(int size) => $"Kalas.Desktop.Icon.kalas-{size}.png";

    /// <summary>Sets the icon on the window raylib has open; a missing or unreadable picture leaves the default.</summary>
    public static unsafe void Apply()
    {
        // A macOS window has no icon of its own; the application bundle's icon is shown instead.
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        var images = new List<Image>(Sizes.Count);
        try
        {
            foreach (var size in Sizes)
            {
                if (Load(size) is { } image)
                {
                    images.Add(image);
                }
            }

            if (images.Count == 0)
            {
                return;
            }

            var array = images.ToArray();
            fixed (Image* first = array)
            {
                Raylib.SetWindowIcons(first, array.Length);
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
