/*
 * Plays the headless app with named players and checks the turn line, the line of coming players
 * and the start card. The expected seat is read once from the start card, since the beginner is
 * drawn at random, and is then moved on by the test itself after each dealt game. Expected turns a
 * title and a seat into the English line the app should show. Launches with the same seed but
 * without names serve as the measure for what names may change on the screen.
 */
using Kalas.Platform;

namespace Kalas.Tests.Players;

public class GameTurnTests
{
    /// <summary>
    /// The index in this array is the seat, and its order is the turn order. The % 3 steps below
    /// rest on its length.
    /// </summary>
    private static readonly string[] Table = ["Anna", "Bo", "Cilla"];

    /// <summary>The line a dealt game's title calls for, with the player at that seat on turn.</summary>
    private static string Expected(string title, int seat) => title switch
    {
        "Truth or dare?" or "Challenge!" => $"{Table[seat]}'s turn",
        "Guess around the table" => $"{Table[seat]} guesses",
        _ => $"{Table[seat]} reads it out",
    };

    /// <summary>The seat the start card names as the one who begins.</summary>
    private static int Beginner(HeadlessHost app)
    {
        // FindIndex gives -1 when no name fits the card, so the seat is checked before it is used
        // as an index.
        var seat = Array.FindIndex(Table, name => app.Text("Content") == $"{name} gets to go first.");
        Assert.True(seat >= 0, $"The start card says \"{app.Text("Content")}\".");
        Assert.StartsWith($"Turn order: {Table[seat]}, {Table[(seat + 1) % 3]}, ", app.Text("TurnLine"), StringComparison.Ordinal);
        return seat;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_turn_passes_with_each_dealt_game_and_with_nothing_else(int seed)
    {
        // Two seeds give two different runs, so nothing below may count on a certain beginner or a
        // certain order of games.
        var app = KalasApp.Launch(seed, players: Table).Play();
        var seat = Beginner(app);
        var choices = 0;

        // Twenty presses: dealt games, the advert on the eighth and the sixteenth, truth-or-dare choices.
        for (var press = 1; press <= 20; press++)
        {
            var before = app.Text("TurnLine");
            // The count before the press tells an advert from a dealt game afterwards: if it has
            // grown, this press dealt nothing.
            var adverts = app.Ads.InterstitialShows;
            Assert.True(app.Press("Next"), $"Next could not be pressed at press {press}.");
            app.Step(60);
            if (app.Ads.InterstitialShows > adverts)
            {
                // An advert must leave the turn where it was. The continue skips the seat step at
                // the end of the loop, or the test would run one seat ahead of the app.
                Assert.Equal(before, app.Text("TurnLine"));
                continue;
            }

            var line = app.Text("TurnLine");
            Assert.Equal(Expected(app.Text("Title"), seat), line);
            // A guesser's line also names the two others, from the next seat round. With Bo at
            // seat 1 it reads "about Cilla and Anna · Next: Cilla, Anna".
            var about = app.Text("Title") == "Guess around the table" ? $"about {Table[(seat + 1) % 3]} and {Table[(seat + 2) % 3]} · " : string.Empty;
            Assert.Equal($"{about}Next: {Table[(seat + 1) % 3]}, {Table[(seat + 2) % 3]}", app.Text("TurnNext"));
            // Truth can be pressed only while a choice is open. Choosing belongs to the same turn,
            // so the line must read the same afterwards.
            if (app.Find<Button>("Truth").Pressable)
            {
                app.Press("Truth");
                app.StepUntilIdle();
                choices++;
                Assert.Equal(line, app.Text("TurnLine"));
            }

            // The seat moves only after the checks, because the first dealt game belongs to the
            // one who begins. From Cilla at seat 2 it wraps to 0.
            seat = (seat + 1) % 3;
        }

        Assert.Equal(2, app.Ads.InterstitialShows);
        Assert.True(choices > 0, "No truth or dare was dealt.");

        // Leaving and coming back starts again from a player drawn at random.
        app.Press("GameBack");
        app.Step().Play();
        seat = Beginner(app);
        app.Deal();
        Assert.Equal(Expected(app.Text("Title"), seat), app.Text("TurnLine"));
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Whose_turn_stands_large_at_the_top_of_the_card_and_the_prompt_starts_under_it(Orientation orientation)
    {
        var app = KalasApp.Launch(seed: 3, players: Table).Play();
        app.Orientation = orientation;
        app.Deal();
        var card = app.Find<Panel>("ContentCard").Bounds;
        var turn = app.Find<Label>("TurnLine");
        var content = app.Label("Content").Bounds;

        // 40 pixels of a word's height in a 1280 × 720 window, which shows the design space at two thirds.
        Assert.True(turn.FontSizes.In(orientation) * 0.7f * (2f / 3f) >= 40f, $"The turn is set at {turn.FontSizes.In(orientation)}.");
        Assert.True(card.Contains(turn.Bounds.X, turn.Bounds.Y) && turn.Bounds.Bottom <= content.Y, $"Turn {turn.Bounds}, prompt {content}, card {card}.");
        Assert.True(card.Contains(app.Find<Label>("TurnNext").Bounds.X, app.Find<Label>("TurnNext").Bounds.Y));

        // Without names the prompt has the whole card again.
        var nobody = KalasApp.Launch(seed: 3).Play();
        nobody.Orientation = orientation;
        nobody.Deal();
        Assert.True(nobody.Label("Content").Bounds.Y < content.Y);
    }

    [Fact]
    public void With_only_the_games_the_whole_table_plays_the_start_card_keeps_its_text_and_still_says_the_order()
    {
        // With these three games off, only games that are read out to the whole table remain, so
        // no beginner is named on the start card.
        var settings = KalasApp.Store(("GuessAroundTheTable", 0), ("TruthOrDare", 0), ("Challenges", 0));
        var app = KalasApp.Launch(seed: 2, settings, Table).Play();

        Assert.Equal("Press Next to start!", app.Text("Content"));
        Assert.StartsWith("Turn order: ", app.Text("TurnLine"), StringComparison.Ordinal);
        app.Deal();
        Assert.EndsWith(" reads it out", app.Text("TurnLine"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData]
    [InlineData("Anna")]
    public void Fewer_than_two_players_name_nobody_and_the_start_card_draws_from_its_table(params string[] players)
    {
        // Both launches share a seed, so any difference between the screens comes from the names
        // alone. The one allowed is the player count, which the last check turns back into plain
        // "Players".
        var named = KalasApp.Launch(seed: 8, players: players).Play();
        var nobody = KalasApp.Launch(seed: 8).Play();

        Assert.False(named.Find<Label>("TurnLine").ActiveInHierarchy);
        Assert.Equal(nobody.Text("Content"), named.Text("Content"));
        Assert.Equal(ScreenText.Of(nobody), ScreenText.Of(named).Replace("Players (1)", "Players", StringComparison.Ordinal));
    }

    [Fact]
    public void Swedish_names_the_turn_in_Swedish()
    {
        var app = KalasApp.Launch(seed: 3, KalasApp.Store(("Language", 1)), "Anna", "Lars").Play();

        Assert.Matches("^(Anna|Lars) får börja\\.$", app.Text("Content"));
        Assert.StartsWith("Turordning: ", app.Text("TurnLine"), StringComparison.Ordinal);
        app.Deal();
        // Which game is dealt is left open, so the pattern takes the line of each kind. Lars gets
        // no extra s in "Lars tur".
        Assert.Matches("^(Annas tur|Lars tur|(Anna|Lars) gissar|(Anna|Lars) läser högt)$", app.Text("TurnLine"));
    }
}
