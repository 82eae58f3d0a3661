/*
 * Checks the two random phrases GameManager builds, the amount from DrinkAmount and the verb from
 * Distribute, in English, Swedish and a language value that is neither. Most tests launch the app,
 * set gameLanguage on its manager and collect results over many calls; the last one records the
 * random ranges asked for instead.
 */
using Kalas.Core;
using Kalas.Platform;
using Kalas.Tests.Modes;

namespace Kalas.Tests.Core;

public class DrinkPhraseTests
{
    [Theory]
    [InlineData(1, 4, 0, "a drink|2 drinks|3 drinks|4 drinks")] // both ends of the range come up
    [InlineData(2, 4, 0, "2 drinks|3 drinks|4 drinks")]         // never singular from 2 on
    [InlineData(1, 1, 0, "a drink")]
    [InlineData(-2, 0, 0, "a drink")]                           // 0 and below read as one drink
    [InlineData(1, 4, 1, "en klunk|2 klunkar|3 klunkar|4 klunkar")]
    [InlineData(-1, 1, 1, "en klunk")]
    [InlineData(1, 4, 2, "")]                                   // no fallback for other languages
    public void Drink_amounts_cover_the_whole_range_in_words(int min, int max, int language, string phrases)
    {
        var game = KalasApp.Launch().Scene.Service<GameManager>();
        game.gameLanguage = (GameLanguage)language;

        // With four equally likely amounts, 400 draws miss one of them with a chance of about 4 ×
        // 0.75^400, so the sets can be compared exactly: each expected phrase must come up, and no
        // other.
        var seen = Enumerable.Range(0, 400).Select(_ => game.DrinkAmount(min, max)).ToHashSet();

        Assert.Equal(phrases.Split('|').ToHashSet(), seen);
    }

    [Fact]
    public void Drink_phrases_follow_a_language_switch_at_the_very_next_call()
    {
        var game = KalasApp.Launch().Scene.Service<GameManager>();

        var english = game.DrinkAmount(1, 1);
        game.gameLanguage = GameLanguage.Swedish;
        var swedish = game.DrinkAmount(1, 1);
        // Fetched while Swedish is still set, because the next line moves on to an unknown
        // language. The calls inside the last two asserts run after that switch.
        var verb = game.Distribute();
        game.gameLanguage = (GameLanguage)2;

        Assert.Equal("a drink", english);
        Assert.Equal("en klunk", swedish);
        Assert.Contains(verb, new[] { "dricka", "dela ut" });
        Assert.Equal(string.Empty, game.Distribute());
        Assert.Equal(string.Empty, game.DrinkAmount(1, 4));
    }

    [Theory]
    [InlineData(0, "take", "give away")]
    [InlineData(1, "dricka", "dela ut")]
    public void Distribute_takes_or_gives_away_about_half_of_the_time(int language, string first, string second)
    {
        var game = KalasApp.Launch(seed: 11).Scene.Service<GameManager>();
        game.gameLanguage = (GameLanguage)language;

        // One standard deviation here is √(10,000 × 0.25) = 50 throws, so six of them give the
        // band of 5,000 ± 300 below.
        var verbs = Enumerable.Range(0, 10_000).Select(_ => game.Distribute()).ToList();

        // Six standard deviations of a fair coin over 10 000 throws.
        Assert.InRange(verbs.Count(v => v == first), 4_700, 5_300);
        Assert.Equal(10_000, verbs.Count(v => v == first || v == second));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)] // the amount is drawn whatever the language, the verb only for a known one
    public void The_amount_is_always_drawn_and_the_verb_only_in_a_known_language(int language, bool verbDrawn)
    {
        var random = new RecordingRandom(5);
        var scene = new SceneTree(new SceneServices(random, new InMemorySettingsStore(), new FakeAdService(), new MemoryLog(), AdUnitIds.Local));
        // The manager goes into a bare tree instead of a launched app, so draws made by other
        // parts of the game can't get into the recorded list.
        var game = scene.Root.AddComponent(new GameManager { gameLanguage = (GameLanguage)language });

        game.DrinkAmount(1, 4);
        game.Distribute();

        // The upper bound is exclusive: (1, 5) draws 1 to 4 and (0, 2) picks one of two verbs. The
        // list also fixes the order, amount first.
        Assert.Equal(verbDrawn ? [(1, 5), (0, 2)] : [(1, 5)], random.Ranges);
    }
}
