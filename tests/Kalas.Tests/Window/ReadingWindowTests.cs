using System.Globalization;
using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>
/// The window read as text recognition reads it from across the room: the names of the yellow
/// buttons, each cropped and read alone in grey, and whose turn it is, at least 40 pixels high in
/// the 1280 × 720 window a first launch opens.
/// </summary>
public sealed class ReadingWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory(Played = true)]
    [InlineData("en", "Play", "Next", "Anna B.'s turn")]
    [InlineData("sv", "Spela", "Nästa", "Anna B:s tur")]
    public void The_yellow_buttons_read_alone_and_the_turn_reads_40_pixels_high(string language, string play, string next, string turn)
    {
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, """{ "NeverHaveIEver": 0, "WhoIsMostLikely": 0, "GuessAroundTheTable": 0, "TruthOrDare": 0, "Challenges": 1, "Toast": 0 }""");
        using var display = new VirtualDisplay(1920, 1080);
        using var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", "3", "--lang", language, "--ads", "offline", "--players", "Kalle 2,DJ,Anna B.");
        Assert.Equal((1280, 720), (window.Width, window.Height));
        var model = language == "sv" ? "swe" : "eng";

        window.WaitUntilStill("the start menu", "menu");
        Assert.Contains(play, Read(display, "menu", window.Region("Play"), model), StringComparison.Ordinal);

        window.Press("Play", "the game screen", "game");
        Assert.Contains(next, Read(display, "game", window.Region("Next"), model), StringComparison.Ordinal);

        // The start card names who begins; a challenge is dealt to them.
        window.Press("Next", "a challenge dealt", "dealt");
        var words = Words(display, "dealt", window.Region("TurnLine"), model);
        Assert.Equal(turn, string.Join(' ', words.Select(w => w.Text)));
        Assert.All(words, w => Assert.True(w.Height >= 40, $"\"{w.Text}\" is {w.Height} pixels high."));
        Assert.Equal(0, window.Quit());
    }

    // The region of a screenshot cut out and made grey, as a reader would be shown it alone.
    private string Crop(VirtualDisplay display, string shot, Rect region)
    {
        var cut = folder.File(shot + "-cut.png");
        display.Run("convert", folder.File(shot + ".png"), "-crop", string.Create(CultureInfo.InvariantCulture, $"{(int)region.Width}x{(int)region.Height}+{(int)region.X}+{(int)region.Y}"), "+repage", "-colorspace", "Gray", cut);
        return cut;
    }

    private string Read(VirtualDisplay display, string shot, Rect region, string model) =>
        display.Run("tesseract", Crop(display, shot, region), "-", "-l", model);

    // Each word read, with the height of the box the reader found it in.
    private List<(string Text, int Height)> Words(VirtualDisplay display, string shot, Rect region, string model) =>
        [.. display.Run("tesseract", Crop(display, shot, region), "-", "-l", model, "tsv")
            .Split('\n')
            .Skip(1)
            .Select(line => line.Split('\t'))
            .Where(cells => cells.Length == 12 && cells[11].Trim().Length > 0)
            .Select(cells => (cells[11].Trim(), int.Parse(cells[9], CultureInfo.InvariantCulture)))];
}
