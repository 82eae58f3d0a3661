using System.Diagnostics;
using Kalas.Tests;
using Kalas.Tests.Window;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Kalas.Phones.Browser;

/// <summary>The real program under a virtual display, its room opened by --phones: a phone reads the QR code off the window and joins by it.</summary>
public sealed class WindowTests(Chromium chromium) : IClassFixture<Chromium>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kalas-phones-").FullName;
    private readonly List<Process> started = [];

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }

            process.Dispose();
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_QR_code_on_the_window_holds_the_printed_link_and_a_phone_joins_by_it()
    {
        var display = StartDisplay();
        var game = Start("dotnet", [Desktop(), "--settings", Path.Combine(folder, "settings.json"), "--players", "Anna,Bo", "--lang", "en", "--ads", "offline", "--phones", "127.0.0.1:0"], display);
        var line = await ReadLine(game, "Phones: ");
        var link = line["Phones: ".Length..];
        Assert.Matches(@"^http://127\.0\.0\.1:\d+/#[A-Za-z0-9_-]{22}$", link);

        // The window, as a camera would see it: the code must read back as the very link.
        string? read = null;
        for (var attempt = 0; attempt < 20 && read is null; attempt++)
        {
            await Task.Delay(250);
            var shot = Path.Combine(folder, $"window-{attempt}.png");
            Start("import", ["-display", display, "-window", "root", shot], display).WaitForExit(10_000);
            read = File.Exists(shot) ? Decode(PngImage.Load(shot)) : null;
        }

        Assert.Equal(link, read);

        var page = await chromium.Phone();
        await page.Join(read!, "anna");
        await page.Reads("me", "Playing as Anna");
    }

    private static string? Decode(PngImage image)
    {
        var rgb = new byte[image.Width * image.Height * 3];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                var i = ((y * image.Width) + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
            }
        }

        var bitmap = new BinaryBitmap(new HybridBinarizer(new RGBLuminanceSource(rgb, image.Width, image.Height, RGBLuminanceSource.BitmapFormat.RGB24)));
        return new QRCodeReader().decode(bitmap)?.Text;
    }

    private static string Desktop()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        return Path.Combine(Repository.Root, "src", "Kalas.Desktop", "bin", configuration, "net10.0", "Kalas.Desktop.dll");
    }

    private static async Task<string> ReadLine(Process process, string start)
    {
        using var soon = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(soon.Token) is { } line)
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
            {
                return line;
            }
        }

        throw new InvalidOperationException("The program ended without printing " + start + process.StandardError.ReadToEnd());
    }

    // A virtual display of a free number, which Xvfb names itself.
    private string StartDisplay()
    {
        var xvfb = Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"], null);
        var number = xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.");
        return ":" + number.Trim();
    }

    private Process Start(string file, string[] args, string? display)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        start.Environment["HOME"] = folder;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
        started.Add(process);
        return process;
    }
}
