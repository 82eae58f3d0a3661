using System.Globalization;
using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>
/// The window read as text recognition reads it from across the room: the names of the yellow
/// buttons, each cropped and read alone in grey, whose turn it is, at least 40 pixels high, and a
/// challenge's words at three quarters of a prompt's height or more, in the 1280 × 720 window a
/// first launch opens.
/// </summary>
public sealed class ReadingWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory(Played = true)]
    [InlineData("en", "Play", "Next", "Anna B.'s turn")]
    [InlineData("sv", "Spela", "Nästa", "Anna B:s tur")]
    public void The_yellow_buttons_read_alone_the_turn_reads_40_pixels_high_and_a_challenge_near_a_prompts_size(string language, string play, string next, string turn)
    {
        var model = language == "sv" ? "swe" : "eng";
        using var display = new VirtualDisplay(1920, 1080);
        var prompt = MedianHeight(DealtWords(display, language, model, "NeverHaveIEver"));

        using var window = Launch(display, language, "Challenges");
        window.WaitUntilStill("the start menu", "menu");
        Assert.Contains(play, Read(display, "menu", window.Region("Play"), model), StringComparison.Ordinal);

        window.Press("Play", "the game screen", "game");
        Assert.Contains(next, Read(display, "game", window.Region("Next"), model), StringComparison.Ordinal);

        // The start card names who begins; a challenge is dealt to them.
        window.Press("Next", "a challenge dealt", "dealt");
        var words = Words(display, "dealt", window.Region("TurnLine"), model);
        Assert.Equal(turn, string.Join(' ', words.Select(w => w.Text)));
        Assert.All(words, w => Assert.True(w.Height >= 40, $"\"{w.Text}\" is {w.Height} pixels high."));

        var challenge = MedianHeight(Words(display, "dealt", window.Region("Content"), model));
        Assert.True(challenge >= 0.75 * prompt, $"A challenge's words are {challenge} pixels high, a prompt's {prompt}.");
        Assert.Equal(0, window.Quit());
    }

    // The game with one mode on, a table of three named and the text size as a first launch has it.
    private GameWindow Launch(VirtualDisplay display, string language, string mode)
    {
        var settings = folder.File(mode + ".json");
        var modes = new[] { "NeverHaveIEver", "WhoIsMostLikely", "GuessAroundTheTable", "TruthOrDare", "Challenges", "Toast" };
        File.WriteAllText(settings, "{ " + string.Join(", ", modes.Select(m => $"\"{m}\": {(m == mode ? 1 : 0)}")) + " }");
        var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", "3", "--lang", language, "--ads", "offline", "--players", "Kalle 2,DJ,Anna B.");
        Assert.Equal((1280, 720), (window.Width, window.Height));
        return window;
    }

    // The words of the first card a mode deals.
    private List<(string Text, int Height)> DealtWords(VirtualDisplay display, string language, string model, string mode)
    {
        using var window = Launch(display, language, mode);
        window.Press("Play", "the game screen");
        window.Press("Next", "a card dealt", mode);
        var words = Words(display, mode, window.Region("Content"), model);
        Assert.Equal(0, window.Quit());
        return words;
    }

    private static int MedianHeight(List<(string Text, int Height)> words)
    {
        Assert.NotEmpty(words);
        return words.Select(w => w.Height).Order().ElementAt(words.Count / 2);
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
