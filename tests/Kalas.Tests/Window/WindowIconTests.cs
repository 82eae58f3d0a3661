/*
 * Finds the game's window on a private display, then reads its icon property through Xlib on a
 * connection of its own, as another program would. The property is one flat run of numbers, which
 * Icons splits into pictures for the test to compare with the embedded sizes.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Kalas.Desktop.Host;

namespace Kalas.Tests.Window;

/// <summary>The game's icon on the real window, where task bars and window switchers read it.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact(Played = true)]
    public void The_window_carries_the_game_icon_at_every_size_the_program_embeds()
    {
        using var display = new VirtualDisplay();
        using var game = GameWindow.Open(display, folder, "--ads", "offline", "--settings", folder.File("settings.json"));
        var id = display.Run("xdotool", "search", "--onlyvisible", "--name", "^Kalas$").Split('\n')[0];

        var icons = Icons(display.Name, nuint.Parse(id, CultureInfo.InvariantCulture));

        // Compares order and count as well as sizes.
        Assert.Equal(WindowIcon.Sizes.Select(size => (size, size)), icons.Select(icon => (icon.Width, icon.Height)));

        // The pictures arrive whole: the middle of every size is drawn, fully opaque.
        foreach (var icon in icons)
        {
            // Rows lie end to end: in a 16 by 16 picture the middle is 8 * 16 + 8 = 136.
            var centre = icon.Pixels[(icon.Height / 2 * icon.Width) + (icon.Width / 2)];
            Assert.Equal(0xFFu, centre >> 24);
        }
    }

    // _NET_WM_ICON: for each picture its width, its height, then its ARGB pixels row by row,
    // each in a C long.
    private static List<(int Width, int Height, uint[] Pixels)> Icons(string displayName, nuint window)
    {
        var name = Marshal.StringToCoTaskMemUTF8(displayName);
        var connection = X11Native.XOpenDisplay(name);
        Marshal.FreeCoTaskMem(name);
        Assert.True(connection != 0, $"The display {displayName} could not be opened.");
        try
        {
            var property = X11Native.XInternAtom(connection, "_NET_WM_ICON", false);
            // The length is counted in 32-bit units and set huge, so one call fetches the whole
            // property.
            var status = X11Native.XGetWindowProperty(connection, window, property, 0, int.MaxValue / 4, false, (nuint)X11Native.AnyPropertyType, out _, out var format, out var count, out _, out var data);
            Assert.True(status == X11Native.Success && data != 0 && format == 32, "The window has no icon.");
            var values = new long[(int)count];
            Marshal.Copy(data, values, 0, values.Length);
            X11Native.XFree(data);

            var icons = new List<(int, int, uint[])>();
            // A 16 by 16 picture takes 2 + 256 values, so the next one starts 258 further on.
            for (var at = 0; at + 2 <= values.Length;)
            {
                var (width, height) = ((int)values[at], (int)values[at + 1]);
                var pixels = values.Skip(at + 2).Take(width * height).Select(value => (uint)value).ToArray();
                // Take stops quietly at the end of the data, so this catches a picture cut short.
                Assert.Equal(width * height, pixels.Length);
                icons.Add((width, height, pixels));
                at += 2 + (width * height);
            }

            return icons;
        }
        finally
        {
            X11Native.XCloseDisplay(connection);
        }
    }
}
