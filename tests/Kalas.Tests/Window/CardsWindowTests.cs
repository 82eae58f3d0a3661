using Kalas.Platform;

namespace Kalas.Tests.Window;

/// <summary>
/// The group's own cards in the real window: a card typed on the cards screen and then dealt, a
/// pack dropped on the window by X's drag and drop and its card dealt, and a pack tried with --cards.
/// A window cannot be read as text, so what a deal shows is held against what another launch deals
/// from a one-card pack tried with --cards, on the same seed and settings: the same white text, and
/// another card's pack shows another.
/// </summary>
public sealed class CardsWindowTests : IDisposable
{
    private const int Seed = 21;

    // Never have I ever alone, dealing the group's cards alone: the first deal is the one card there is.
    private const string OwnNeverOnly =
        """{"WhoIsMostLikely": 0, "GuessAroundTheTable": 0, "TruthOrDare": 0, "Challenges": 0, "Toast": 0, "Cards.NeverHaveIEver": 1}""";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact(Played = true)]
    public void A_card_typed_on_the_cards_screen_is_dealt_as_a_pack_tried_with_cards_deals_it()
    {
        using var display = new VirtualDisplay(1080, 1920);
        var typed = Settings("typed");
        PngImage dealt;
        Rect region;
        using (var window = GameWindow.Open(display, folder, "--settings", typed, "--seed", $"{Seed}", "--lang", "en", "--ads", "offline"))
        {
            window.Press("OpenCards", "the cards screen");
            window.Type("flown a kite");
            window.Key("Return");
            var file = Path.Combine(Path.GetDirectoryName(typed)!, "cards.txt");
            GameWindow.Until(() => File.Exists(file) && File.ReadAllText(file).Contains("never-have-i-ever\tflown a kite\n", StringComparison.Ordinal), "the typed card in the cards file");
            var listed = window.WaitUntilStill("the card in the list", "portrait-cards-1-typed");
            Assert.True(listed.Count(window.Region("Card1Text"), Looks.White) > 10, "The typed card is not listed.");

            window.PressKey("Escape", "the start menu");
            window.Press("Play", "the start card");
            dealt = window.Press("Next", "the typed card dealt", "portrait-cards-2-dealt");
            region = window.Region("Content");
            Assert.Equal(0, window.Quit());
        }

        var tried = Deal(display, "kite", "never-have-i-ever\tflown a kite\n", "portrait-cards-3-tried");
        var other = Deal(display, "sharks", "never-have-i-ever\tswum with sharks\n", "portrait-cards-4-other");
        Assert.True(dealt.HasWhiteText(region), "The deal shows no card.");
        Assert.True(dealt.SameText(tried, region), "The typed card dealt otherwise than the pack tried with --cards.");
        Assert.False(dealt.SameText(other, region), "Another card's pack dealt the same text.");
    }

    [WindowFact(Played = true)]
    public void A_pack_dropped_on_the_window_is_taken_and_its_card_dealt()
    {
        using var display = new VirtualDisplay(1920, 1080);
        var settings = Settings("dropped");
        var pack = folder.File("Party pack.txt");
        File.WriteAllText(pack, "# Our party\nnever-have-i-ever\tdanced in the rain\tdansat i regnet\nquiz\tWhat?\n");
        PngImage dealt;
        Rect region;
        using (var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", $"{Seed}", "--lang", "en", "--ads", "offline"))
        {
            var before = window.Screenshot();
            window.DropFile(pack);
            window.WaitFor(shot => !shot.SameAs(before), "the cards screen after the drop");
            var taken = window.WaitUntilStill("the report of the drop", "landscape-cards-1-dropped");
            Assert.True(taken.HasWhiteText(window.Region("CardsMessage")), "The drop is not reported.");
            Assert.True(taken.Count(window.Region("Card1Text"), Looks.White) > 10, "The dropped card is not listed.");
            var file = Path.Combine(Path.GetDirectoryName(settings)!, "cards.txt");
            Assert.Contains("never-have-i-ever\tdanced in the rain\tdansat i regnet\n", File.ReadAllText(file), StringComparison.Ordinal);
            Assert.Contains("Cards: 1 card taken from Party pack.txt. 1 line skipped – line 3: unknown mode.", File.ReadAllText(window.LogFile), StringComparison.Ordinal);

            window.PressKey("Escape", "the start menu");
            window.Press("Play", "the start card");
            dealt = window.Press("Next", "the dropped card dealt", "landscape-cards-2-dealt");
            region = window.Region("Content");
            Assert.Equal(0, window.Quit());
        }

        var tried = Deal(display, "rain", "never-have-i-ever\tdanced in the rain\n", "landscape-cards-3-tried");
        Assert.True(dealt.HasWhiteText(region), "The deal shows no card.");
        Assert.True(dealt.SameText(tried, region), "The dropped card dealt otherwise than the pack tried with --cards.");
    }

    /// <summary>A settings file of its own in a folder of its own, so each launch has its own cards file.</summary>
    private string Settings(string name)
    {
        var settings = Path.Combine(folder.Path, name, "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, OwnNeverOnly);
        return settings;
    }

    /// <summary>What the first deal of a launch trying a one-card pack shows, on the same seed and settings.</summary>
    private PngImage Deal(VirtualDisplay display, string name, string pack, string keepAs)
    {
        var file = folder.File(name + ".txt");
        File.WriteAllText(file, pack);
        using var window = GameWindow.Open(display, folder, "--settings", Settings(name), "--cards", file, "--seed", $"{Seed}", "--lang", "en", "--ads", "offline");
        window.Press("Play", "the start card");
        var dealt = window.Press("Next", $"the card of {name}.txt dealt", keepAs);
        Assert.Equal(0, window.Quit());
        Assert.False(File.Exists(Path.Combine(folder.Path, name, "cards.txt")), "A tried pack was saved.");
        return dealt;
    }
}
