using System.Runtime.InteropServices;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// What the window's OpenGL driver is, and its glFinish for measuring runs, read from the system's
/// OpenGL library where there is one. A driver that fills pixels on the processor (Mesa's llvmpipe and
/// softpipe, or a "software" renderer) pays for a clear as for any other fill, where a graphics card
/// clears for nothing; the host clears only for the latter.
/// </summary>
public static unsafe class GraphicsDriver
{
    private const int Renderer = 0x1F01;

    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Export("glGetString");

    /// <summary>The renderer's name as the driver gives it, once a window's context is current; empty where it cannot be read.</summary>
    public static string RendererName()
    {
        var name = GetString == null ? null : GetString(Renderer);
        return name == null ? string.Empty : Marshal.PtrToStringUTF8((nint)name) ?? string.Empty;
    }

    /// <summary>Whether a renderer of that name fills its pixels on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>Waits until every pixel asked for is filled; does nothing where glFinish cannot be found.</summary>
    public static void Wait()
    {
        if (Finish != null)
        {
            Finish();
        }
    }

    private static nint Open()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                return library;
            }
        }

        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var export) ? export : 0;
}
