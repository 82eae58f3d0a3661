/*
 * Plays scenes that start with extra card lines, each made of a deck key, the English text and the
 * Swedish text, parted by tabs. Some tests draw straight from the mode with NewTopic; others press
 * through the game and read the labels, which takes in the deck counter and the truth-or-dare
 * buttons. Stored settings choose the language, switch modes off and set a deck to own cards
 * alone. A deck is proved complete by drawing as many times as it has cards, comparing the sorted
 * results, and expecting the used-up message on the next draw.
 */
using Kalas.Cards;
using Kalas.Core;
using Kalas.Menus;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Tests.Cards;

/// <summary>
/// The group's own cards in the decks: dealt once each until the reset, in either language, beside
/// the built-in rows or alone, and counted as the built-in ones are.
/// </summary>
public class OwnCardDeckTests
{
    /// <summary>
    /// What a mode deals once its deck is empty. The tests compare whole strings, so a change of
    /// wording in the game must be repeated here.
    /// </summary>
    private const string NeverUsedUp_E = "All the \"Never have I ever...\"-claims have been made, make up a new one and continue playing!";
    private const string NeverUsedUp_S = "Alla \"Jag har aldrig...\"-påståenden har ställts, kom på en egen och kör vidare!";
    private const string TruthsUsedUp_E = "All the truth questions have been asked, make up a new ones and continue playing!";
    private const string DaresUsedUp_E = "All the dare moves have been used up, make up a new ones and continue playing!";

    // Written in both languages, in English alone and in Swedish alone.
    private static readonly string[] NeverCards =
    [
        "never-have-i-ever\tbeen to Paris\tvarit i Paris",
        "never-have-i-ever\teaten snails",
        "never-have-i-ever\t\tätit surströmming",
    ];

    /// <summary>
    /// Stored zeros switch the other modes off, so that every deal comes from the mode under test.
    /// </summary>
    private static readonly (string, int)[] OnlyNeverHaveIEver =
        [("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("TruthOrDare", 0), ("Challenges", 0), ("Toast", 0)];

    private static readonly (string, int)[] OnlyTruthOrDare =
        [("NeverHaveIEver", 0), ("WhoIsMostLikely", 0), ("GuessAroundTheTable", 0), ("Challenges", 0), ("Toast", 0)];

    [Theory]
    [InlineData(GameLanguage.English, "been to Paris", "eaten snails", "ätit surströmming", NeverUsedUp_E)]
    [InlineData(GameLanguage.Swedish, "varit i Paris", "eaten snails", "ätit surströmming", NeverUsedUp_S)]
    public void Every_built_in_row_and_every_own_card_is_dealt_once_before_the_deck_is_used_up_and_the_reset_deals_again(GameLanguage language, string both, string englishOnly, string swedishOnly, string usedUp)
    {
        var app = KalasApp.WithCards(5, KalasApp.Store(("Language", (int)language)), NeverCards);
        var never = app.Scene.Component<NeverHaveIEver>();
        var table = language == GameLanguage.Swedish ? never.topics_S : never.topics_E;

        // One draw for each built-in row and three for the own cards. The card in two languages
        // counts once, and those in one language are dealt whichever language the game speaks.
        var dealt = Enumerable.Range(0, table.Length + 3).Select(_ => never.NewTopic()).ToList();

        string[] expected = [.. table, both, englishOnly, swedishOnly];
        // The order of the draws is random, so both sides are sorted. Equal lists then mean that
        // nothing was missed and nothing came twice.
        Assert.Equal(expected.Select(row => $"... {row}.").Order(StringComparer.Ordinal), dealt.Order(StringComparer.Ordinal));
        Assert.Equal(usedUp, never.NewTopic());
        // Dealing the message must not add to the used list, which stays at the size of the deck.
        Assert.Equal(table.Length + 3, never.usedTopics.Count);

        // After the reset the used list is empty, and the next draw is a card again instead of the
        // message.
        app.Scene.Service<GameManager>().gameModesCanReset = true;
        app.Scene.Component<AboutMenu>().ResetAllGameModes();
        Assert.Empty(never.usedTopics);
        Assert.NotEqual(usedUp, never.NewTopic());
    }

    [Fact]
    public void Own_truths_and_dares_are_dealt_once_each_through_the_choice_before_their_decks_are_used_up()
    {
        var app = KalasApp.WithCards(
            3,
            KalasApp.Store(OnlyTruthOrDare),
            "truth\tWho was your first love?\tVem var din första kärlek?",
            "truth\tWhat do you dream of?",
            "dare\tSing a song.\tSjung en sång.").Play();
        var truthOrDare = app.Scene.Component<TruthOrDare>();

        // Two own truths and one own dare were added, hence the 2 here and the 1 below. Each draw
        // passes through the choice, as a player's would.
        var truths = Enumerable.Range(0, truthOrDare.truths_E.Length + 2).Select(_ => Choose(app, "Truth")).ToList();
        var dares = Enumerable.Range(0, truthOrDare.dares_E.Length + 1).Select(_ => Choose(app, "Dare")).ToList();

        string[] allTruths = [.. truthOrDare.truths_E, "Who was your first love?", "What do you dream of?"];
        Assert.Equal(allTruths.Order(StringComparer.Ordinal), truths.Order(StringComparer.Ordinal));
        Assert.Contains("Sing a song.", dares);
        // As many different dares as draws means that none was repeated.
        Assert.Equal(truthOrDare.dares_E.Length + 1, dares.Distinct().Count());
        Assert.Equal(TruthsUsedUp_E, Choose(app, "Truth"));
        Assert.Equal(DaresUsedUp_E, Choose(app, "Dare"));
    }

    [Theory]
    [InlineData("Cards.NeverHaveIEver", "never-have-i-ever\teaten snails", "... eaten snails.", NeverUsedUp_S)]           // English alone: the same text in both decks, dealt once
    [InlineData("Cards.NeverHaveIEver", "never-have-i-ever\tbeen to Paris\tvarit i Paris", "... been to Paris.", NeverUsedUp_S)] // both: counted across the languages, as the built-in rows are
    [InlineData("Cards.NeverHaveIEver", "who-is-most-likely\tto sing in the shower", NeverUsedUp_E, NeverUsedUp_S)]     // own cards only, and none for the mode: a table of none
    public void A_mode_set_to_its_own_cards_alone_deals_them_once_in_either_language(string choice, string card, string inEnglish, string thenInSwedish)
    {
        var app = KalasApp.WithCards(1, KalasApp.Store((choice, 1)), card);
        var never = app.Scene.Component<NeverHaveIEver>();

        Assert.Equal(inEnglish, never.NewTopic());
        // The language changes between two draws without a reset, so the card dealt in English
        // must still count as used and leave the Swedish deck nothing to deal.
        app.Scene.Service<GameManager>().gameLanguage = GameLanguage.Swedish;
        Assert.Equal(thenInSwedish, never.NewTopic());
    }

    [Fact]
    public void Truths_set_to_own_cards_alone_with_none_give_the_truths_message_while_the_dares_deal_on()
    {
        var app = KalasApp.WithCards(2, KalasApp.Store([.. OnlyTruthOrDare, ("Cards.Truths", 1)])).Play();

        // Truths and dares have a setting each. With no own truths the first choice already gives
        // the message, while the dares keep their built-in rows.
        Assert.Equal(TruthsUsedUp_E, Choose(app, "Truth"));
        Assert.Contains(Choose(app, "Dare"), app.Scene.Component<TruthOrDare>().dares_E);
    }

    [Theory]
    [InlineData(GameLanguage.English, 0, "170 of 171 left")]
    [InlineData(GameLanguage.Swedish, 0, "170 av 171 kvar")]
    [InlineData(GameLanguage.English, 1, "2 of 3 left")]
    public void The_deck_counter_counts_the_own_cards_in(GameLanguage language, int ownOnly, string counter)
    {
        // The 171 are 168 built-in rows and the three own cards, of which one deal leaves 170.
        // With own cards alone the deck is 3 and one deal leaves 2.
        var app = KalasApp.WithCards(4, KalasApp.Store([.. OnlyNeverHaveIEver, ("Language", (int)language), ("Cards.NeverHaveIEver", ownOnly)]), NeverCards).Play();

        app.Deal();

        Assert.Equal(counter, app.Text("DeckCounter"));
    }

    [Fact]
    public void A_card_deleted_after_it_was_dealt_leaves_the_rest_of_the_deck_to_deal()
    {
        // The slice leaves out the card written in Swedish alone, so both remaining cards have an
        // English text by which the dealt one can be found.
        var app = KalasApp.WithCards(6, KalasApp.Store([.. OnlyNeverHaveIEver, ("Cards.NeverHaveIEver", 1)]), NeverCards[..2]).Play();
        var book = app.Scene.Component<CardsMenu>().book;
        app.Deal();
        var first = app.Text("Content");

        book.Remove(book.All.Single(card => first.Contains(card.English, StringComparison.Ordinal)));
        app.Step();
        // The deleted card counts neither in the deck nor as used: one card exists and it is still
        // to come. Subtracting every used entry from the new size would give 0 here and end the
        // deck too early.
        Assert.Equal("1 of 1 left", app.Text("DeckCounter"));

        app.Deal();
        Assert.NotEqual(first, app.Text("Content"));
        Assert.NotEqual(NeverUsedUp_E, app.Text("Content"));
        app.Deal();
        Assert.Equal(NeverUsedUp_E, app.Text("Content"));
    }

    [Fact]
    public void Own_cards_of_other_modes_leave_a_mode_s_draws_as_they_always_were()
    {
        // Builds a fresh scene from the same number each time, so that two runs can differ only
        // through the cards given.
        List<string> Draws(params string[] cards)
        {
            var never = KalasApp.WithCards(9, null, cards).Scene.Component<NeverHaveIEver>();
            return [.. Enumerable.Range(0, 170).Select(_ => never.NewTopic())];
        }

        // Compared unsorted, since the order itself must hold: cards for other decks may not shift
        // the random draws. The 170 draws go two past the 168 rows, so the used-up message is
        // covered too.
        Assert.Equal(Draws(), Draws("dare\tSing a song.", "truth\tWhat do you dream of?", "who-is-most-likely\tto sing in the shower"));
    }

    /// <summary>Deals until a truth-or-dare choice shows, takes the choice, and returns what it dealt.</summary>
    private static string Choose(HeadlessHost app, string choice)
    {
        // Every eighth press shows the advert in place of a deal.
        for (var press = 0; !app.Find<Button>(choice).Pressable; press++)
        {
            // Fails the test after three presses without a choice, where the loop would otherwise
            // never end. If the choice is already showing, Next is not pressed at all.
            Assert.True(press < 3, "No choice came.");
            Assert.True(app.Press("Next"));
            app.Step(60);
        }

        Assert.True(app.Press(choice));
        // The content is read once the scene has come to rest, so that the text belongs to this
        // choice and not to the deal before it.
        app.StepUntilIdle();
        return app.Text("Content");
    }
}
