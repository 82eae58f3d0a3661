/*
 * Drives the players screen through a headless host: typing names on the keyboard or the screen
 * keys, seating, moving, removing and clearing players, and taking a removal back. OpenPlayers
 * launches the app with an optional table and settings, and Seats and Seated read the visible rows
 * with and without their numbers. The saved players are compared as well, and one test relaunches
 * the app on them. Clearing the table takes two presses with nothing else done in between.
 */
using Kalas.Platform;

namespace Kalas.Tests.Menus;

public class PlayersScreenTests
{
    /// <summary>
    /// Passes null settings on. The call binds to the other overload because the array cannot stand
    /// as a single string, so it does not call itself.
    /// </summary>
    private static HeadlessHost OpenPlayers(params string[] players) => OpenPlayers(null, players);

    private static HeadlessHost OpenPlayers(InMemorySettingsStore? settings, params string[] players)
    {
        var app = KalasApp.Launch(seed: 1, settings, players);
        Assert.True(app.Press("OpenPlayers"), "The players screen could not be opened.");
        return app.Step();
    }

    /// <summary>
    /// The table has 16 rows and only the occupied ones are active. The text holds the seat number,
    /// a full stop, two spaces and the name.
    /// </summary>
    private static string[] Seats(HeadlessHost app) =>
        [.. Enumerable.Range(1, 16).Select(i => app.Find<Panel>($"Seat{i}")).Where(s => s.ActiveInHierarchy).Select(s => s.FindLabel()!.Text)];

    [Fact]
    public void Names_typed_on_the_keyboard_join_the_table_on_Enter_and_are_saved()
    {
        var app = OpenPlayers();

        app.Type("Åsa");
        app.Perform(InputAction.Submit);
        // The edits are traced as Bjrnx, then Bjrn, then two steps left to stand between j and r,
        // then Björn, and last " Émile" at the end.
        app.Type("Bjrnx");
        app.Perform(InputAction.DeleteBackward);
        app.Perform(InputAction.CaretLeft);
        app.Perform(InputAction.CaretLeft);
        app.Type("ö");
        app.Perform(InputAction.CaretEnd);
        app.Type(" Émile");
        app.Perform(InputAction.Submit);
        app.Step();

        Assert.Equal(["1.  Åsa", "2.  Björn Émile"], Seats(app));
        Assert.Equal(["Åsa", "Björn Émile"], app.Players.Saved);
        Assert.Equal(string.Empty, app.Find<TextField>("NameField").Text);
        Assert.Equal("2 of 16 players", app.Text("PlayersMessage"));
    }

    /// <summary>
    /// Each row gives the number seated, the typed text and the refusal in both languages. "  bo "
    /// is refused as Bo, so spaces around the name and letter case do not make it a new one. "Anna"
    /// is already seated at the full table, and the full table is what gets said.
    /// </summary>
    [Theory]
    [InlineData(0, "", "Type a name first.", "Skriv ett namn först.")]
    [InlineData(3, "  bo ", "Bo is already playing.", "Bo är redan med.")]
    [InlineData(3, "Abcdefghijklmnopqrstuvw", "A name can be at most 20 characters.", "Ett namn får vara högst 20 tecken.")]
    [InlineData(16, "Anna", "The table is full: at most 16 players.", "Bordet är fullt: högst 16 spelare.")]
    public void A_refused_name_is_said_in_the_current_language_until_the_name_is_edited(int seated, string typed, string english, string swedish)
    {
        // Three names and Player 4 to Player 16 make the 16 that fill the table; each row then
        // seats the first few of them.
        string[] players = ["Anna", "Bo", "Cilla", .. Enumerable.Range(4, 13).Select(i => $"Player {i}")];
        foreach (var (language, message) in new[] { (0, english), (1, swedish) })
        {
            var app = OpenPlayers(KalasApp.Store(("Language", language)), players[..seated]);

            // A name too long is refused as it is typed; the others when Enter adds them.
            app.Type(typed);
            // The name of 23 letters already has its message from the typing, so it is checked
            // without Enter.
            if (typed.Length <= 20)
            {
                app.Perform(InputAction.Submit);
            }

            Assert.Equal(message, app.Text("PlayersMessage"));
            Assert.Equal(seated, Seats(app).Length);
            // With nothing typed there is nothing to erase, so the row with the empty name stops
            // at the message.
            if (typed.Length > 0)
            {
                app.Perform(InputAction.DeleteBackward);
                Assert.NotEqual(message, app.Text("PlayersMessage"));
            }
        }
    }

    [Fact]
    public void Backspace_in_an_empty_field_erases_nothing_and_stays_while_Escape_and_a_presenter_leave()
    {
        // Each way of leaving gets a launch of its own, since the first one closes the screen.
        foreach (var leave in new[] { InputAction.Back, InputAction.Main })
        {
            var app = OpenPlayers();

            // The key counts as handled although there is nothing to erase; otherwise a Backspace
            // too many could be taken for Back.
            Assert.True(app.Perform(InputAction.DeleteBackward));
            Assert.True(app.Find<Panel>("PlayersMenu").ActiveInHierarchy);

            Assert.True(app.Perform(leave));
            app.Step();
            Assert.True(app.Find<Panel>("StartMenu").ActiveInHierarchy);
            Assert.False(app.Find<Panel>("PlayersMenu").ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_pointer_alone_types_on_the_screen_keys_and_orders_the_table()
    {
        var app = OpenPlayers();
        foreach (var key in new[] { "KeyA", "KeyN", "KeyN", "KeyA", "KeyHyphen", "KeyL", "KeyI", "KeyS", "KeyA", "KeyErase", "KeyÅ", "AddPlayer", "KeyB", "KeyÖ", "AddPlayer", "KeyE", "KeySpace", "KeyÉ", "AddPlayer" })
        {
            // KeyHyphen stands in the list for the button named Key-. The erase key takes back the
            // last a of Lisa before Å is pressed, and the letter comes out small inside a word:
            // Anna-Liså.
            Assert.True(app.Press(key.Replace("KeyHyphen", "Key-", StringComparison.Ordinal)), $"{key} could not be pressed.");
        }

        Assert.Equal(["1.  Anna-Liså", "2.  Bö", "3.  E É"], Seats(app));

        // From Anna-Liså, Bö, E É the first press gives Anna-Liså, E É, Bö, and the second E É,
        // Anna-Liså, Bö. Seat 3 is then Bö, which goes.
        app.Press("Seat3Up");
        app.Press("Seat1Down");
        app.Press("Seat3Remove");
        Assert.Equal(["1.  E É", "2.  Anna-Liså"], Seats(app));
        // The first seat has nowhere to go up and the last nowhere to go down, so those buttons
        // are hidden.
        Assert.False(app.Find<Button>("Seat1Up").ActiveInHierarchy);
        Assert.False(app.Find<Button>("Seat2Down").ActiveInHierarchy);

        app.Press("ClearPlayers");
        // The first press only changes the label to a question; the table is emptied by the
        // second.
        Assert.Equal(2, Seats(app).Length);
        Assert.Equal("Sure? Clear", app.Find<Button>("ClearPlayers").Label!.Text);
        app.Press("ClearPlayers");
        Assert.Empty(Seats(app));
        Assert.Empty(app.Players.Saved);
        Assert.False(app.Find<Button>("ClearPlayers").ActiveInHierarchy);
    }

    [Fact]
    public void Clear_all_asks_again_after_anything_else_was_done()
    {
        var app = OpenPlayers("Anna", "Bo");

        app.Press("ClearPlayers");
        app.Type("C");
        // Typing withdrew the question, so this counts as a first press again and both players
        // stay.
        app.Press("ClearPlayers");

        Assert.Equal(2, Seats(app).Length);
    }

    [Fact]
    public void Tab_passes_the_screen_keys_by_and_typing_takes_the_ring_off_a_button()
    {
        var app = OpenPlayers("Anna", "Bo");
        var ring = new List<string>();
        // One move is made for each button in the ring, which takes it round once. The screen keys
        // can be pressed but are not part of it.
        foreach (var _ in app.PressableButtons().Where(b => b.InFocusRing))
        {
            app.Perform(InputAction.FocusNext);
            ring.Add(app.Scene.Input.Focused!.Name);
        }

        Assert.Equal(["PlayersBack", "ClearPlayers", "AddPlayer", "Seat1Down", "Seat1Remove", "Seat2Up", "Seat2Remove"], ring);

        // With the ring on a seat's remove button, a typed name and Enter add it rather than remove a player.
        app.Perform(InputAction.FocusPrevious);
        app.Type("Cilla");
        // Were the ring still on a seat's button, this would move or remove a player and the saved
        // list would come out different.
        app.Perform(InputAction.Activate);
        app.Perform(InputAction.Submit);
        Assert.Equal(["Anna", "Bo", "Cilla"], app.Players.Saved);
    }

    [Fact]
    public void The_names_are_offered_again_at_the_next_launch()
    {
        var app = OpenPlayers();
        app.Type("Anna");
        app.Perform(InputAction.Submit);
        app.Type("Bo");
        app.Perform(InputAction.Submit);

        app.Relaunch().Step();

        // The number is on the start menu before the players screen is opened, so the table is
        // read at launch.
        Assert.Equal("Players (2)", app.Find<Button>("OpenPlayers").Label!.Text);
        app.Press("OpenPlayers");
        Assert.Equal(["1.  Anna", "2.  Bo"], Seats(app.Step()));
    }

    [Fact]
    public void A_player_taken_away_or_a_cleared_table_comes_back_with_undo_for_a_few_seconds()
    {
        var app = OpenPlayers("Anna", "Bo", "Cilla");

        app.Press("Seat2Remove");
        Assert.Equal("Bo left the table.", app.Text("PlayersUndoMessage"));
        Assert.True(app.Press("PlayersUndoUndo"));
        // Bo comes back to the second seat, not to the end of the table.
        Assert.Equal(["Anna", "Bo", "Cilla"], Seated(app));

        app.Press("ClearPlayers");
        app.Press("ClearPlayers");
        Assert.Empty(Seated(app));
        // One undo brings back the whole cleared table in its old order.
        Assert.True(app.Press("PlayersUndoUndo"));
        Assert.Equal(["Anna", "Bo", "Cilla"], Seated(app));

        // Left alone, the offer goes and the removal stands.
        app.Press("Seat1Remove");
        // The wait is the length of the offer at 60 steps a second, plus ten to be past its end.
        app.Step((int)(Kalas.Menus.UndoOffer.OfferSeconds * 60) + 10);
        Assert.False(app.Find<Panel>("PlayersUndo").ActiveInHierarchy);
        Assert.Equal(["Bo", "Cilla"], Seated(app));
    }

    /// <summary>
    /// Splitting "1.  Anna" at the two spaces and taking the last part leaves the name, so lists
    /// can be compared without seat numbers.
    /// </summary>
    private static string[] Seated(HeadlessHost app) =>
        [.. Enumerable.Range(1, 16).Select(i => app.Find<Panel>($"Seat{i}")).Where(row => row.ActiveInHierarchy).Select(row => app.Text(row.Name + "Name").Split("  ")[^1])];
}
