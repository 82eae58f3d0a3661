using Kalas.Desktop.Diagnostics;
using Kalas.Desktop.Files;

namespace Kalas.Desktop.Launch;

/// <summary>
/// Standard output and error made safe before anything is printed: a closed descriptor gets the
/// null device, so no file opened later takes its number (and the lines meant for the terminal);
/// one that is not the program's to print to is left unwritten; and a write the stream refuses is
/// dropped instead of ending the game.
/// </summary>
public static class StandardStreams
{
    private static ForgivingWriter? output;
    private static bool outputUnusable;

    /// <summary>True when standard output was closed, or a write to it was refused (a full disk).</summary>
    public static bool OutputFailed => outputUnusable || (output?.Failed ?? false);

    public static void Adopt()
    {
        var (outputUsable, errorUsable) = (true, true);
        if (OperatingSystem.IsLinux())
        {
            LinuxFiles.FillClosedStandardDescriptors();
            (outputUsable, errorUsable) = (LinuxFiles.IsOutput(1), LinuxFiles.IsOutput(2));
        }

        outputUnusable = !outputUsable;
        output = new ForgivingWriter(outputUsable ? Console.Out : TextWriter.Null);
        Console.SetOut(output);
        Console.SetError(new ForgivingWriter(errorUsable ? Console.Error : TextWriter.Null));
    }
}
