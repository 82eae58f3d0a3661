/*
 * Checks the sentences that `Toast` makes at random in English and Swedish, and the exact random
 * draws it spends on them. Two tests read thousands of toasts against the regex patterns in
 * `Sentences`, whose index 0 is the letter sentence. Two others swap in a `RecordingRandom` and
 * compare the ranges it was asked for, toast by toast. The rest run `AssignGameMode` and read the
 * title, description and content it leaves in `GameModeManager`.
 */
using System.Text.RegularExpressions;
using Kalas.Core;
using Kalas.Modes;
using Kalas.Rotation;

namespace Kalas.Tests.Modes;

public class ToastTests
{
    /// <summary>
    /// Matches "A", "A or B" and "A, B or C". `{or}` is no regex syntax but a marker that each
    /// language replaces with its own word before the pattern is compiled.
    /// </summary>
    private const string Letters = "(?<letters>[A-Z]|[A-Z]{or}[A-Z]|[A-Z], [A-Z]{or}[A-Z])";
    private const string EnglishMonths = "January|February|Mars|April|May|June|July|August|September|October|November|December";
    private const string SwedishMonths = "Januari|Februari|Mars|April|Maj|Juni|Juli|Augusti|September|Oktober|November|December";

    // Every toast a language can give, one pattern per sentence; the drink phrases are the only ones each sentence may use.
    private static readonly Dictionary<GameLanguage, string[]> Sentences = new()
    {
        [GameLanguage.English] =
        [
            "If your (first|last) name contains the letter " + Letters.Replace("{or}", " or ") + " you get to (take|give away) (a drink|[23] drinks)\\.",
            "All (guys|girls) gets to take [234] drinks\\.",
            "All (guys|girls) gets to take a drink for each person of the opposite gender in the room\\.",
            "All (guys|girls) gets to take a drink for each person of the same gender in the room\\.",
            "Everyone takes (a drink|2 drinks)\\.",
            "Everyone born during the (winter|spring|summer|fall) gets to (take|give away) (a drink|[234] drinks)\\.",
            "Everyone not born during the (winter|spring|summer|fall) gets to (take|give away) (a drink|[234] drinks)\\.",
            "Everyone born in (" + EnglishMonths + ") gets to (take|give away) (a drink|[234] drinks)\\.",
            "Everyone not born in (" + EnglishMonths + ") gets to (take|give away) (a drink|[234] drinks)\\.",
        ],
        [GameLanguage.Swedish] =
        [
            "Om du har ett " + Letters.Replace("{or}", " eller ") + " i ditt (förnamn|efternamn) får du (dricka|dela ut) (en klunk|[23] klunkar)\\.",
            "Alla (killar|tjejer) dricker [234] klunkar\\.",
            "Alla (killar|tjejer) dricker en klunk för varje person av motsatt kön i rummet\\.",
            "Alla (killar|tjejer) dricker en klunk för varje person av samma kön i rummet\\.",
            "Alla dricker (en klunk|2 klunkar)\\.",
            "Alla födda under (vintern|våren|sommaren|hösten) får (dricka|dela ut) (en klunk|[234] klunkar)\\.",
            "Alla som inte är födda under (vintern|våren|sommaren|hösten) får (dricka|dela ut) (en klunk|[234] klunkar)\\.",
            "Alla födda i (" + SwedishMonths + ") får (dricka|dela ut) (en klunk|[234] klunkar)\\.",
            "Alla som inte är födda i (" + SwedishMonths + ") får (dricka|dela ut) (en klunk|[234] klunkar)\\.",
        ],
    };

    /// <summary>
    /// The toasts are random, so coverage rests on the number drawn. If the picks are even, each
    /// gender or birthday sentence has a chance of 1/3 * 1/4, about 250 of the 3,000.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Swedish)]
    public void Every_toast_is_one_of_the_nine_sentences_and_all_of_them_come_up(GameLanguage language)
    {
        var toast = Launch(language);
        // The anchors make a pattern cover the whole toast, so extra text before or after a
        // correct sentence fails.
        var patterns = Sentences[language].Select(p => new Regex("^" + p + "$")).ToArray();

        var toasts = Enumerable.Range(0, 3_000).Select(_ => toast.NewToast()).ToList();

        // `FindIndex` gives -1 when no pattern matches, which the next assertion reports together
        // with the offending text.
        var kinds = toasts.Select(text => Array.FindIndex(patterns, p => p.IsMatch(text))).ToList();
        Assert.All(toasts.Zip(kinds), pair => Assert.True(pair.Second >= 0, "Not a toast: " + pair.First));
        Assert.Equal(Enumerable.Range(0, 9), kinds.Distinct().Order());
        // The pattern for this sentence also accepts two drinks, so the one-drink form is looked
        // for on its own.
        Assert.Contains(toasts, t => t.Contains(language == GameLanguage.English ? "Everyone takes a drink." : "Alla dricker en klunk."));
    }

    [Theory]
    [InlineData(GameLanguage.English, " or ")]
    [InlineData(GameLanguage.Swedish, " eller ")]
    public void Letter_toasts_name_one_to_three_different_letters_joined_in_the_language(GameLanguage language, string or)
    {
        var toast = Launch(language);
        var pattern = new Regex("^" + Sentences[language][0] + "$");

        // Only about a third of the toasts are letter sentences; the others fail to match and are
        // dropped.
        var letterGroups = Enumerable.Range(0, 3_000).Select(_ => pattern.Match(toast.NewToast()))
            .Where(m => m.Success).Select(m => m.Groups["letters"].Value).ToList();

        // "A, B or C" splits into three letters, and a lone "A" stays as one.
        var letters = letterGroups.Select(group => group.Split([", ", or], StringSplitOptions.None)).ToList();
        Assert.All(letters, drawn => Assert.Equal(drawn.Length, drawn.Distinct().Count()));
        Assert.DoesNotContain(letters.SelectMany(l => l), l => l is "Q" or "Å" or "Ä" or "Ö");
        Assert.Equal([1, 2, 3], letters.Select(l => l.Length).Distinct().Order());
        // A to Z without Q leaves 25 letters, the same number as the (0, 25) range drawn from in
        // the tests below.
        Assert.Equal(25, letters.SelectMany(l => l).Distinct().Count());
    }

    [Fact]
    public void An_unknown_language_gives_an_empty_toast_under_the_english_title()
    {
        // The cast gives a language that has no entry in `Sentences`.
        var toast = Launch((GameLanguage)2);

        toast.AssignGameMode();

        // Repeated because which generator's toast is kept is itself random; each of them has to
        // give an empty text.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(string.Empty, toast.NewToast()));
        Assert.Equal("Toast!", toast.Scene.Service<GameModeManager>().gameTitle);
        Assert.Equal("Just a random drinking event. Do whatever the text says. Simple enough, right?", toast.Scene.Service<GameModeManager>().gameDescription);
        Assert.Equal(string.Empty, toast.Scene.Service<GameModeManager>().gameContent);
    }

    [Fact]
    public void An_unknown_language_draws_only_the_letters_and_the_choice_of_toast()
    {
        var random = new RecordingRandom(3);
        var scene = random.Game((GameLanguage)2);

        for (var toast = 0; toast < 20; toast++)
        {
            // Forgets the previous toast's draws, so that index 0 is the first draw of this one.
            random.Ranges.Clear();
            scene.Component<Toast>().NewToast();

            // How many letters, the letters themselves, then which generator's toast: no drink phrase.
            Assert.Equal((1, 4), random.Ranges[0]);
            // The letter draws are not counted, only checked for their range, because their number
            // varies from toast to toast.
            Assert.All(random.Ranges.Skip(1).SkipLast(1), range => Assert.Equal((0, 25), range));
            Assert.Equal((0, 3), random.Ranges[^1]);
        }
    }

    /// <summary>
    /// Upper bounds are exclusive: (1, 4) gives 1 to 3 drinks, (2, 5) gives 2 to 4, and (0, 12)
    /// picks a month. All the draws are made although one sentence is kept, so adding, dropping or
    /// moving a draw in any generator changes what the same random sequence produces afterwards.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Swedish)]
    public void A_toast_spends_the_draws_of_all_three_generators_in_their_order(GameLanguage language)
    {
        // After the letters: the name and its drink; the four gender sentences and their pick; the four
        // birthday sentences, each with its drink, and their pick; then which generator's toast is kept.
        (int, int)[] afterLetters =
        [
            (0, 2), (0, 2), (1, 4),
            (0, 2), (2, 5), (0, 2), (0, 2), (1, 3), (0, 4),
            (0, 4), (0, 2), (1, 5), (0, 4), (0, 2), (1, 5), (0, 12), (0, 2), (1, 5), (0, 12), (0, 2), (1, 5), (0, 4),
            (0, 3),
        ];
        var random = new RecordingRandom(3);
        var scene = random.Game(language);

        for (var toast = 0; toast < 20; toast++)
        {
            random.Ranges.Clear();
            scene.Component<Toast>().NewToast();

            Assert.Equal((1, 4), random.Ranges[0]);
            // Dropping the leading (0, 25) entries removes the letters however many there were.
            // The first expected entry is (0, 2), so nothing after them is lost.
            Assert.Equal(afterLetters, random.Ranges.Skip(1).SkipWhile(range => range == (0, 25)));
        }
    }

    [Fact]
    public void A_swedish_deal_writes_the_swedish_title_and_description()
    {
        var toast = Launch(GameLanguage.Swedish);

        toast.AssignGameMode();

        Assert.Equal("Skål!", toast.Scene.Service<GameModeManager>().gameTitle);
        Assert.Equal("En slumpad dryckeshändelse. Gör det som står i texten. Simpelt nog, eller hur?", toast.Scene.Service<GameModeManager>().gameDescription);
    }

    /// <summary>
    /// The language is set after launch but before the toast is used, so whatever the test then
    /// calls reads the new value.
    /// </summary>
    private static Toast Launch(GameLanguage language)
    {
        var app = KalasApp.Launch();
        app.Scene.Service<GameManager>().gameLanguage = language;
        return app.Scene.Component<Toast>();
    }
}
