/*
 * Pins down which texts may become cards and what happens to those that are taken. CardRules.Check
 * judges a text by the form of its mode and by its language, while CardBook.Add also tidies the
 * text, looks for duplicates in the mode's deck and saves the card. The book also keeps the choice
 * to deal own cards alone, in the settings. Everything runs on in-memory stores, so a test can
 * read what was saved or open a second book over the same settings.
 */
using Kalas.Cards;
using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Tests.Cards;

public class CardRulesTests
{
    /// <summary>
    /// The forms follow from how a card is shown. A never-have-I-ever text is dealt as "... been to
    /// Paris.", so a capital, a lead, dots or a full stop of its own would clash with what the game
    /// adds. The other decks hold whole sentences: a truth needs a question mark, a dare the end of
    /// an instruction, and a guess may end either way.
    /// </summary>
    [Theory]
    [InlineData(CardMode.NeverHaveIEver, "been to Paris", CardProblem.None)]
    [InlineData(CardMode.NeverHaveIEver, "watched \"Frozen\" twice", CardProblem.None)]        // a closing quote is no punctuation the game adds
    [InlineData(CardMode.NeverHaveIEver, "met NASA staff", CardProblem.None)]
    [InlineData(CardMode.NeverHaveIEver, "TV-shopped at night", CardProblem.None)]             // a word in capitals is a name, not a sentence's start
    [InlineData(CardMode.NeverHaveIEver, "Been to Paris", CardProblem.StartsWithCapital)]
    [InlineData(CardMode.NeverHaveIEver, "been to Paris.", CardProblem.EndsWithPunctuation)]
    [InlineData(CardMode.NeverHaveIEver, "never have I ever been to Paris", CardProblem.StartsWithLead)]
    [InlineData(CardMode.NeverHaveIEver, "... been to Paris", CardProblem.StartsWithDots)]
    [InlineData(CardMode.NeverHaveIEver, "…been to Paris", CardProblem.StartsWithDots)]
    [InlineData(CardMode.WhoIsMostLikely, "to sing in the shower", CardProblem.None)]
    [InlineData(CardMode.WhoIsMostLikely, "to sing in the shower?", CardProblem.EndsWithPunctuation)]
    [InlineData(CardMode.WhoIsMostLikely, "Who is most likely to sing", CardProblem.StartsWithLead)]
    [InlineData(CardMode.GuessAroundTheTable, "Cats or dogs?", CardProblem.None)]
    [InlineData(CardMode.GuessAroundTheTable, "Name their first pet.", CardProblem.None)]
    [InlineData(CardMode.GuessAroundTheTable, "Cats or dogs", CardProblem.NeedsSentenceEnd)]
    [InlineData(CardMode.Truth, "What was your first job?", CardProblem.None)]
    [InlineData(CardMode.Truth, "Tell us your first job.", CardProblem.NeedsQuestionMark)]
    [InlineData(CardMode.Dare, "Do ten push-ups.", CardProblem.None)]
    [InlineData(CardMode.Dare, "Sing \"Happy birthday\"!", CardProblem.None)]
    [InlineData(CardMode.Dare, "Do ten push-ups", CardProblem.NeedsInstructionEnd)]
    [InlineData(CardMode.Dare, "Bo\u0007 sings.", CardProblem.Unprintable)]
    [InlineData(CardMode.Dare, "Sing \u202Ebackwards.", CardProblem.Unprintable)]             // a direction mark would turn the text about
    public void A_card_keeps_the_row_form_of_its_table(CardMode mode, string text, CardProblem problem)
    {
        Assert.Equal(problem, CardRules.Check(CardForm.Of(mode), text, GameLanguage.English));
    }

    [Fact]
    public void The_lead_is_the_one_of_the_text_s_language_and_a_card_is_at_most_200_characters()
    {
        var never = CardForm.Of(CardMode.NeverHaveIEver);

        Assert.Equal(CardProblem.StartsWithLead, CardRules.Check(never, "jag har aldrig varit i Paris", GameLanguage.Swedish));
        Assert.Equal(CardProblem.None, CardRules.Check(never, new string('a', 200), GameLanguage.English));
        Assert.Equal(CardProblem.TooLong, CardRules.Check(never, new string('a', 201), GameLanguage.English));
        // Each pair is a letter and a combining mark, so this string has 400 chars but reads as
        // 200 letters. It passes, which means the limit must not be checked against the raw string
        // length.
        Assert.Equal(CardProblem.None, CardRules.Check(never, string.Concat(Enumerable.Repeat("a\u0308", 200)), GameLanguage.English));
        // With both texts given, the result also names the language at fault. Two empty texts are
        // reported under English; below, the sound English text is passed over and the Swedish
        // full stop is blamed.
        Assert.Equal((CardProblem.Empty, GameLanguage.English), CardRules.Check(never, string.Empty, string.Empty));
        Assert.Equal((CardProblem.EndsWithPunctuation, GameLanguage.Swedish), CardRules.Check(never, "been to Paris", "varit i Paris."));
    }

    [Fact]
    public void A_typed_card_is_tidied_refused_when_it_is_there_already_in_any_case_or_language_and_saved_when_taken()
    {
        var store = new InMemoryCardsStore();
        var book = new CardBook(store, new InMemorySettingsStore(), new MemoryLog());

        // Outer spaces are trimmed and inner runs shrink to one before saving, which the stored
        // row shows.
        Assert.Equal(CardProblem.None, book.Add(CardMode.NeverHaveIEver, "  been   to Paris ", "varit i Paris").Problem);
        Assert.Equal(new CardRow("never-have-i-ever", "been to Paris", "varit i Paris"), store.Saved.Single());

        Assert.Equal((CardProblem.AlreadyThere, GameLanguage.English), book.Add(CardMode.NeverHaveIEver, "BEEN TO PARIS", string.Empty));
        Assert.Equal((CardProblem.AlreadyThere, GameLanguage.English), book.Add(CardMode.NeverHaveIEver, "varit i paris", string.Empty)); // a Swedish text written as English
        Assert.Equal((CardProblem.AlreadyThere, GameLanguage.English), book.Add(CardMode.NeverHaveIEver, "built a treehouse", string.Empty)); // a built-in row
        // The English text is new, but the Swedish one is a built-in row. One known text is enough
        // to refuse the whole card, and the language returned points at it.
        Assert.Equal((CardProblem.AlreadyThere, GameLanguage.Swedish), book.Add(CardMode.NeverHaveIEver, "flown", "byggt en trästuga"));
        Assert.Equal(CardProblem.None, book.Add(CardMode.Dare, "Been to Paris.", string.Empty).Problem);       // another table is another deck
        // Of the six cards, four were refused. Those leave both the store and the version
        // untouched, so each stands at 2, one for each card taken.
        Assert.Equal(2, store.Saved.Count);
        Assert.Equal(2, book.Version);
    }

    [Fact]
    public void The_examples_the_field_offers_are_cards_the_game_takes()
    {
        var book = new CardBook(new InMemoryCardsStore(), new InMemorySettingsStore(), new MemoryLog());

        // All examples go into the same book, so besides keeping its form, each must differ from
        // the built-in rows and from earlier cards in its deck.
        Assert.All(CardForm.All, form => Assert.Equal(CardProblem.None, book.Add(form.Mode, form.Example(GameLanguage.English), form.Example(GameLanguage.Swedish)).Problem));
    }

    [Fact]
    public void The_choice_to_deal_own_cards_alone_is_kept_in_the_settings_except_while_a_pack_is_tried()
    {
        var settings = new InMemorySettingsStore();
        var book = new CardBook(new InMemoryCardsStore(), settings, new MemoryLog());

        book.SetOwnOnly(CardMode.Truth, true);
        Assert.Equal(1, settings.Saved["Cards.Truths"]);
        // A second book over the same settings stands for the next launch and must read the choice
        // back.
        Assert.True(new CardBook(new InMemoryCardsStore(), settings, new MemoryLog()).OwnOnly(CardMode.Truth));

        // The pack under trial holds a dare and nothing else, so the dares are dealt from the pack
        // alone while a mode without cards in it keeps its built-in rows.
        var tried = new CardBook(new InMemoryCardsStore(), settings, new MemoryLog(), new CardsTrial("party.txt", "dare\tSing a song.\n"u8.ToArray()));
        Assert.True(tried.OwnOnly(CardMode.Dare));
        Assert.False(tried.OwnOnly(CardMode.NeverHaveIEver));
        tried.SetOwnOnly(CardMode.Dare, false);
        // The change made during the trial must not reach the settings, or it would outlive the
        // pack.
        Assert.False(settings.Saved.ContainsKey("Cards.Dares"));
    }
}
