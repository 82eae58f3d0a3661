/*
 * Plays the dealing of games in the real window and judges it by screenshots: each press returns
 * the settled screen, whose regions are checked for a button's colour, for white text, or against
 * an earlier shot. Regions are looked up once from the window's shape, which holds because the
 * window is not resized here. Both tests fix the seed, so a deal does not differ from run to run,
 * and both end by closing the window and expecting exit code 0.
 */
namespace Kalas.Tests.Window;

/// <summary>The game screen in the real window, played with the mouse.</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualDisplay display = new();

    public void Dispose()
    {
        // The test's own using has already ended the program when xUnit calls Dispose, so the
        // display and the folder go only after the game that used them.
        display.Dispose();
        folder.Dispose();
    }

    [WindowTheory(Played = true)]
    [InlineData("online")]
    [InlineData("offline")]  // every advert fails to load, as without a network; dealing never waits for one
    public void Next_replaces_the_start_text_with_a_dealt_game(string ads)
    {
        // The ads value also steers the helper: GameWindow waits for the banner's log line before
        // play unless one of the arguments is exactly "offline".
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--seed", "4", "--ads", ads);
        var start = window.Press("Play", "the game screen", $"game-start-{ads}");
        var title = window.Region("Title");
        var content = window.Region("Content");
        Assert.True(start.HasWhiteText(title), "The start title is not drawn.");
        Assert.True(start.HasWhiteText(content), "The start text is not drawn.");
        Assert.True(start.Share(window.Region("Next"), Looks.Yellow) > 0.5, "The yellow Next button is missing.");

        var dealt = window.Press("Next", "a dealt game", $"game-dealt-{ads}");

        // Press has only shown that something in the window changed; comparing region by region
        // shows that both the title and the text did.
        Assert.False(dealt.SameAs(start, title), "The title did not change after Next.");
        Assert.True(dealt.HasWhiteText(title), "The dealt game has no title.");
        Assert.False(dealt.SameAs(start, content), "The content did not change after Next.");
        Assert.Equal(0, window.Quit());
        if (ads == "offline")
        {
            // Read after Quit, when the program has ended and writes no more to its log, so one
            // look is enough.
            Assert.Contains("HandleInterstitialFailedToLoad event received with message", File.ReadAllText(window.LogFile));
        }
    }

    [WindowFact(Played = true)]
    public void A_deal_of_truth_or_dare_offers_the_choice_then_shows_a_truth_and_gives_next_back()
    {
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, """{ "NeverHaveIEver": 0, "WhoIsMostLikely": 0, "GuessAroundTheTable": 0, "TruthOrDare": 1, "Challenges": 0, "Toast": 0 }""");
        using var window = GameWindow.Open(display, folder, "--settings", settings, "--seed", "2");
        var truth = window.Region("Truth");
        var dare = window.Region("Dare");

        // The choices come up away from Next, which makes way for them.
        var next = window.Region("Next");
        var content = window.Region("Content");
        var start = window.Press("Play", "the game screen");
        Assert.True(start.Share(next, Looks.Yellow) > 0.5, "Next is not shown at the start.");

        var choice = window.Press("Next", "the choice of truth or dare", "truth-or-dare-choice");
        Assert.True(choice.Share(truth, Looks.TruthFace) > 0.4, "The truth button is not shown.");
        Assert.True(choice.Share(dare, Looks.DareFace) > 0.4, "The dare button is not shown.");
        Assert.True(choice.Share(next, Looks.Yellow) < 0.05, "Next is still shown during the choice.");
        Assert.True(choice.Share(truth, Looks.YellowButtonText) > 0.01, "The truth button has no label.");

        var question = window.Press("Truth", "a truth question", "truth-or-dare-truth");
        Assert.True(question.Share(next, Looks.Yellow) > 0.5, "Next did not come back after the choice.");
        Assert.False(question.SameAs(choice, content), "No question replaced the call to choose.");
        Assert.True(question.HasWhiteText(content), "The question is not drawn.");
        // The question belongs to the game already dealt, so the title has to stay while the
        // content changes.
        Assert.True(question.SameAs(choice, window.Region("Title")), "The title changed with the question.");

        // Next deals again: truth or dare is the only game, so the choice comes back.
        var again = window.Press("Next", "the next choice");
        Assert.True(again.Share(truth, Looks.TruthFace) > 0.4, "Next did not deal again.");
        Assert.Equal(0, window.Quit());
    }
}
