/*
 * Drives the cards screen through a headless host by pressing named buttons, typing text and
 * performing input actions, then compares the labels on screen with what the stores hold. Tests
 * start from OpenCards, or build their own host when a pack is dropped or tried, and several read
 * the visible rows back through Listed. Settings, cards and pack files live in memory on the host,
 * so a test can seed them beforehand and inspect them afterwards. The order of presses matters:
 * deleting a card and replacing a file take effect on a second press.
 */
using System.Text;
using Kalas.Platform;

namespace Kalas.Tests.Menus;

public class CardsScreenTests
{
    private static readonly (string, int)[] OnlyNeverHaveIEver =
        [("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("TruthOrDare", 0), ("Challenges", 0), ("Toast", 0)];

    /// <summary>
    /// Each card is a tab-separated line of mode, English and an optional Swedish text. Opening is
    /// asserted here, so a test that starts from this method cannot go on against another screen.
    /// </summary>
    private static HeadlessHost OpenCards(InMemorySettingsStore? settings = null, params string[] cards)
    {
        var app = KalasApp.WithCards(1, settings, cards);
        Assert.True(app.Press("OpenCards"), "The cards screen could not be opened.");
        return app.Step();
    }

    /// <summary>
    /// A page has seven rows, Card1 to Card7. Rows without a card are inactive and left out, so a
    /// short page gives a shorter array, in screen order.
    /// </summary>
    private static string[] Listed(HeadlessHost app) =>
        [.. Enumerable.Range(1, 7).Select(i => app.Find<Panel>($"Card{i}")).Where(row => row.ActiveInHierarchy).Select(row => row.FindLabel()!.Text)];

    [Fact]
    public void A_card_typed_in_both_languages_is_added_on_Enter_saved_listed_and_then_dealt()
    {
        // The value 1 for Cards.NeverHaveIEver means own cards only. Together with the modes
        // switched off, it leaves the newly typed card as the only one that can be dealt.
        var app = OpenCards(KalasApp.Store([.. OnlyNeverHaveIEver, ("Cards.NeverHaveIEver", 1)]));

        app.Type("been to Paris");
        Assert.True(app.Press("WriteSwedish"));
        app.Type("varit i Paris");
        // While the Swedish text is written, the English one must be kept and shown beside the
        // field; losing it here would save half a card.
        Assert.Equal("English: been to Paris", app.Text("OtherText"));
        app.Perform(InputAction.Submit);

        Assert.Equal(["been to Paris  ·  varit i Paris"], Listed(app));
        Assert.Equal(new CardRow("never-have-i-ever", "been to Paris", "varit i Paris"), app.Cards.Saved.Single());
        Assert.Equal("Your Never have I ever cards: 1", app.Text("CardsListTitle"));
        Assert.Equal(string.Empty, app.Find<TextField>("CardField").Text);

        app.Press("CardsBack");
        app.Step().Play().Deal();
        // The deal puts "... " before the card and a full stop after it, which is why a card of
        // this mode is stored in small letters and without end punctuation.
        Assert.Equal("... been to Paris.", app.Text("Content"));
    }

    [Theory]
    [InlineData(0, "NeverHaveIEverCards", "Been to Paris.", "Leave out the punctuation at the end: the game adds it.")]
    [InlineData(0, "NeverHaveIEverCards", "built a treehouse", "That card is already in the game.")]
    [InlineData(0, "TruthCards", "Tell a secret.", "A truth is a question: end it with a question mark.")]
    [InlineData(0, "DareCards", "", "Type the card first.")]
    [InlineData(1, "NeverHaveIEverCards", "Varit i Paris", "Börja med liten bokstav: texten fortsätter \"Jag har aldrig …\".")]
    [InlineData(1, "WhoIsMostLikelyCards", "vem i rummet sjunger", "Skriv inte \"Vem i rummet\": spelet säger det.")]
    public void A_refused_card_is_said_why_in_the_current_language_until_it_is_edited(int language, string tab, string typed, string refusal)
    {
        var app = OpenCards(KalasApp.Store(("Language", language)));
        Assert.True(app.Press(tab));

        app.Type(typed);
        app.Press("AddCard");

        Assert.Equal(refusal, app.Text("CardsMessage"));
        // Nothing was saved before either, so the refusal of "built a treehouse" as a duplicate
        // can only come from the built-in cards.
        Assert.Empty(app.Cards.Saved);
        app.Type("x");
        Assert.NotEqual(refusal, app.Text("CardsMessage"));
    }

    [Fact]
    public void The_keys_on_the_screen_type_a_dare_as_a_sentence_and_a_claim_in_small_letters()
    {
        var app = OpenCards();

        // A sentence begins with a capital, and so does the next; the shift turns one letter back.
        foreach (var key in new[] { "DareCards", "CardKeyS", "CardKeyI", "CardKeyN", "CardKeyG", "CardKey!", "CardKeySpace", "CardKeyShift", "CardKeyA", "CardKeyB", "CardKeyB", "CardKeyA", "CardKey.", "AddCard" })
        {
            // Every press is asserted by name, so a missing or disabled key fails here and not
            // later as a puzzling difference in the text.
            Assert.True(app.Press(key), $"{key} could not be pressed.");
        }

        // No shift is pressed this time: the same keys give small letters because the mode's cards
        // continue a sentence.
        foreach (var key in new[] { "NeverHaveIEverCards", "CardKeyS", "CardKeyW", "CardKeyU", "CardKeyM", "AddCard" })
        {
            Assert.True(app.Press(key), $"{key} could not be pressed.");
        }

        // The "!" and the space make the next letter a capital, the shift turns that one back, and
        // the letters after it stay small: "Sing! abba.". Saved holds the cards in the order they
        // were added.
        Assert.Equal(["dare\tSing! abba.", "never-have-i-ever\tswum"], app.Cards.Saved.Select(row => $"{row.Mode}\t{row.English}"));
    }

    [Fact]
    public void A_card_is_deleted_on_the_second_press_of_its_cross_and_the_list_pages_newest_first()
    {
        string[] cards = [.. Enumerable.Range(1, 9).Select(i => $"dare\tDo {i} push-ups.")];
        var app = OpenCards(null, cards);
        app.Press("DareCards");

        // Range(3, 7) is 3 to 9, reversed to 9 down to 3: the newest seven of nine. Cards 2 and 1
        // are left for the second page.
        Assert.Equal([.. Enumerable.Range(3, 7).Reverse().Select(i => $"Do {i} push-ups.")], Listed(app));
        Assert.Equal("1–7 of 9", app.Text("CardsPageNumber"));
        Assert.True(app.Perform(InputAction.PageNext));
        Assert.Equal(["Do 2 push-ups.", "Do 1 push-ups."], Listed(app));

        // Card1 names a row on the shown page, not a card, so on page two it stands for "Do 2
        // push-ups.". This press only asks, and the count stays at 9.
        app.Press("Card1Remove");
        Assert.Equal(9, app.Cards.Saved.Count);
        Assert.Equal("Press × again to delete \"Do 2 push-ups.\".", app.Text("CardsMessage"));
        app.Press("Card1Remove");
        Assert.Equal(8, app.Cards.Saved.Count);
        Assert.DoesNotContain(app.Cards.Saved, row => row.English == "Do 2 push-ups.");

        // For a few seconds Undo writes the deleted card back.
        Assert.Equal("Deleted \"Do 2 push-ups.\".", app.Text("CardsUndoMessage"));
        Assert.True(app.Press("CardsUndoUndo"));
        Assert.Equal(9, app.Cards.Saved.Count);
        // After the undo a deletion starts from the beginning and needs both presses again.
        app.Press("Card1Remove");
        app.Press("Card1Remove");
        Assert.Equal(8, app.Cards.Saved.Count);

        // Anything else done in between calls a deletion off.
        app.Press("Card1Remove");
        app.Type("x");
        // Typing withdrew the first press, so this one only asks again and the count stays at 8.
        app.Press("Card1Remove");
        Assert.Equal(8, app.Cards.Saved.Count);
    }

    [Fact]
    public void The_choice_of_own_cards_alone_is_saved_for_each_mode_and_offered_again_after_a_relaunch()
    {
        var app = OpenCards();
        app.Press("TruthCards");
        Assert.Equal("Deals: built-in and your own cards", app.Find<Button>("OwnOnly").Label!.Text);

        app.Press("OwnOnly");

        Assert.Equal("Deals: your own cards only", app.Find<Button>("OwnOnly").Label!.Text);
        // The choice is kept as a setting of its own for each mode, here 1 under Cards.Truths.
        // That is what the relaunched app reads back.
        Assert.Equal(1, app.Settings.Saved["Cards.Truths"]);
        app.Relaunch().Step();
        app.Press("OpenCards");
        app.Step();
        app.Press("TruthCards");
        Assert.Equal("Deals: your own cards only", app.Find<Button>("OwnOnly").Label!.Text);
        // The dares were left alone, so their label must still name both sources; a choice shared
        // between modes would fail here.
        app.Press("DareCards");
        Assert.Equal("Deals: built-in and your own cards", app.Find<Button>("OwnOnly").Label!.Text);
    }

    [Fact]
    public void Cards_saved_to_a_pack_are_told_already_there_when_opened_again_and_a_file_there_is_replaced_on_a_second_press()
    {
        // One card has both languages and one only English, so the saved file shows both line
        // forms.
        var app = OpenCards(null, "dare\tSing a song.\tSjung en sång.", "truth\tWhat do you dream of?");
        app.Press("ShareCards");
        Assert.Equal(app.PackFiles.SuggestedPath, app.Find<TextField>("PathField").Text);

        // The clear key empties the path, the field then shows its example, and Esc leaves for the writing, not the screen.
        Assert.True(app.Press("PathClear"));
        Assert.Equal(string.Empty, app.Find<TextField>("PathField").Text);
        Assert.StartsWith("e.g. ", app.Find<TextField>("PathField").Placeholder, StringComparison.Ordinal);
        Assert.True(app.Perform(InputAction.Back));
        Assert.False(app.Find<Panel>("ShareView").ActiveInHierarchy);
        Assert.True(app.Find<TextField>("CardField").ActiveInHierarchy);
        app.Press("ShareCards");
        // The path cleared above is not remembered: reopening the view fills in the suggested one
        // again.
        Assert.Equal(app.PackFiles.SuggestedPath, app.Find<TextField>("PathField").Text);

        app.Press("SavePack");
        Assert.Equal("Saved 2 cards to /home/kalas/kalas-cards.txt.", app.Text("ShareMessage"));
        var saved = Encoding.UTF8.GetString(app.PackFiles.Files["/home/kalas/kalas-cards.txt"]);
        // Only the end is compared, since other lines come before the cards. A card without
        // Swedish is written with no trailing tab.
        Assert.EndsWith("dare\tSing a song.\tSjung en sång.\ntruth\tWhat do you dream of?\n", saved, StringComparison.Ordinal);

        // The file now exists, so this press only asks, and the next one replaces it.
        app.Press("SavePack");
        Assert.Equal("kalas-cards.txt is already there: press Save again to replace it.", app.Text("ShareMessage"));
        app.Press("SavePack");
        Assert.StartsWith("Saved 2 cards", app.Text("ShareMessage"), StringComparison.Ordinal);

        app.Press("OpenPack");
        Assert.Equal("No cards taken from kalas-cards.txt. 2 lines skipped – line 4: already a built-in or own card; line 5: already a built-in or own card.", app.Text("ShareMessage"));
        Assert.Equal(2, app.Cards.Saved.Count);
    }

    [Fact]
    public void A_pack_dropped_on_any_screen_opens_the_cards_screen_on_its_mode_and_says_what_it_took()
    {
        // A game is already dealt, so the drop has to leave the game screen as well as open the
        // cards.
        var app = KalasApp.WithCards(2, KalasApp.Store(OnlyNeverHaveIEver)).Play().Deal();
        app.PackFiles.Files["/tmp/party.txt"] = "# Party\nwho-is-most-likely\tto dance on the table\ncharades\tAct a film.\n"u8.ToArray();

        Assert.True(app.Drop("/tmp/party.txt"));
        app.Step();

        Assert.True(app.Find<Panel>("CardsMenu").ActiveInHierarchy);
        Assert.False(app.Find<Panel>("GameScreen").ActiveInHierarchy);
        Assert.Equal("1 card taken from party.txt. 1 line skipped – line 3: unknown mode.", app.Text("CardsMessage"));
        // The list must stand on the mode of the card taken; on another tab it would not show this
        // card.
        Assert.Equal(["to dance on the table"], Listed(app));
        Assert.Contains("Cards: 1 card taken from party.txt.", app.Log.Lines.Last(), StringComparison.Ordinal);

        // A file that cannot be found changes only the message, and the cards screen stays open.
        app.Drop("/tmp/missing.txt");
        Assert.Equal("Nothing taken from missing.txt: there is no such file.", app.Text("CardsMessage"));
        Assert.True(app.Find<Panel>("CardsMenu").ActiveInHierarchy);
    }

    [Fact]
    public void A_tried_pack_is_named_on_the_screen_and_its_cards_are_dealt_alone_without_touching_the_stored_ones()
    {
        // The stored card is one the trial must neither deal nor overwrite.
        var stored = new InMemoryCardsStore([new CardRow("never-have-i-ever", "eaten snails", string.Empty)]);
        var trial = new CardsTrial("party.txt", "never-have-i-ever\tflown a kite at night\n"u8.ToArray());
        var app = new HeadlessHost(Kalas.Scene.KalasScene.Build, 3, KalasApp.Store(OnlyNeverHaveIEver), cards: stored, trial: trial).Step();

        app.Press("OpenCards");
        app.Step();
        Assert.StartsWith("Trying party.txt: nothing here is saved.", app.Text("CardsMessage"), StringComparison.Ordinal);
        app.Type("flown a plane");
        app.Perform(InputAction.Submit);
        app.Press("CardsBack");
        app.Step().Play().Deal();

        // Either the pack's card or the one typed during the trial may come up. A built-in card or
        // "eaten snails" would fail, although no own-cards setting was stored.
        Assert.Contains(app.Text("Content"), new[] { "... flown a kite at night.", "... flown a plane." });
        Assert.Equal([new CardRow("never-have-i-ever", "eaten snails", string.Empty)], stored.Saved);
        // Comparing the cards alone would miss a save that wrote the same content back, so the
        // number of saves is checked too.
        Assert.Equal(0, stored.SaveCount);
    }
}
