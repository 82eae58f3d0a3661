/*
 * Checks the modes that deal each row of a table once and then answer with an exhaustion message.
 * NewTopic returns the finished text and records the bare row in usedTopics, while AssignGameMode
 * also hands title, description and content to GameModeManager. The list of used rows is shared by
 * both languages, and its length decides when the pool is empty. The private Launch finds the mode
 * in a running app and sets the language.
 */
using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Tests.Modes;

public class PromptPoolTests
{
    private const string NeverExhausted_E = "All the \"Never have I ever...\"-claims have been made, make up a new one and continue playing!";
    private const string NeverExhausted_S = "Alla \"Jag har aldrig...\"-påståenden har ställts, kom på en egen och kör vidare!";

    [Theory]
    [InlineData("NeverHaveIEver", 0, 168, "... ", ".", NeverExhausted_E)]
    [InlineData("NeverHaveIEver", 1, 168, "... ", ".", NeverExhausted_S)]
    [InlineData("WhoIsMostLikely", 0, 105, "... ", "?", "All \"Who is most likely...\" claims have been made, make up a new one and continue playing!")]
    [InlineData("WhoIsMostLikely", 1, 105, "... ", "?", "Alla \"Vem i rummet...\"-påståenden har ställts, kom på en egen och kör vidare!")]
    [InlineData("GuessAroundTheTable", 0, 47, "", "", "All questions have been asked, make up a new one and continue playing!")]
    [InlineData("GuessAroundTheTable", 1, 47, "", "", "Alla frågor har ställts, kom på en egen och kör vidare!")]
    public void Every_row_is_dealt_once_then_the_exhaustion_message_comes(string mode, int language, int rows, string before, string after, string exhausted)
    {
        var pool = Launch(mode, (GameLanguage)language);
        var table = language == 1 ? pool.topics_S : pool.topics_E;

        // Draws exactly as many times as there are rows, so a single repeat would leave some row
        // out.
        var shown = Enumerable.Range(0, rows).Select(_ => pool.NewTopic()).ToList();

        // Sorting both sides makes this a check that each row was used once, whatever the order of
        // the deals.
        Assert.Equal(table.Order(), pool.usedTopics.Order());
        // The used rows are kept in dealing order and without decoration: "built a treehouse" is
        // shown as "... built a treehouse.".
        Assert.Equal(pool.usedTopics.Select(row => before + row + after), shown);
        Assert.Equal(exhausted, pool.NewTopic());
        // Asked again to show that the pool stays exhausted; the count below shows that the
        // message isn't stored as a used row.
        Assert.Equal(exhausted, pool.NewTopic());
        Assert.Equal(rows, pool.usedTopics.Count);
    }

    [Fact]
    public void Rows_dealt_in_english_count_toward_exhaustion_in_swedish_but_block_no_translation()
    {
        var pool = Launch("NeverHaveIEver", GameLanguage.English);
        var english = Enumerable.Range(0, 100).Select(_ => pool.NewTopic()).ToList();

        pool.Scene.Service<GameManager>().gameLanguage = GameLanguage.Swedish;
        // 100 English and 68 Swedish rows make 168, the size of the table, so the next draw must
        // find the pool exhausted although 100 Swedish rows were not shown.
        var swedish = Enumerable.Range(0, 68).Select(_ => pool.NewTopic()).ToList();

        Assert.Equal(68, swedish.Distinct().Count());
        Assert.All(pool.usedTopics.Skip(100), row => Assert.Contains(row, pool.topics_S));
        // Finds the Swedish row at the same index as each English one, which works because the two
        // tables run in parallel.
        var translated = pool.usedTopics.Take(100).Select(row => pool.topics_S[Array.IndexOf(pool.topics_E, row)]);
        // Some Swedish deals must repeat a prompt already seen in English. An empty overlap would
        // need the 68 draws to hit exactly the 68 rows left untranslated.
        Assert.NotEmpty(translated.Intersect(pool.usedTopics.Skip(100)));
        Assert.Equal(NeverExhausted_S, pool.NewTopic());

        pool.Scene.Service<GameManager>().gameLanguage = GameLanguage.English;
        // The message follows the current language, even though the pool ran out while Swedish was
        // set.
        Assert.Equal(NeverExhausted_E, pool.NewTopic());
        Assert.Equal(168, pool.usedTopics.Count);
        Assert.Equal(100, english.Distinct().Count());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_unknown_language_deals_from_the_english_table_with_english_texts(int language)
    {
        var pool = Launch("NeverHaveIEver", (GameLanguage)language);

        pool.AssignGameMode();

        var manager = pool.Scene.Service<GameModeManager>();
        Assert.Equal("Never have I ever...", manager.gameTitle);
        Assert.Equal("A claim will be made. If you think it fits you, you drink.", manager.gameDescription);
        // Single also checks that assigning the mode draws one row and no more.
        Assert.Equal("... " + pool.usedTopics.Single() + ".", manager.gameContent);
        Assert.Contains(pool.usedTopics.Single(), pool.topics_E);
    }

    [Fact]
    public void Swedish_deals_write_the_swedish_title_and_description()
    {
        var pool = Launch("WhoIsMostLikely", GameLanguage.Swedish);

        pool.AssignGameMode();

        var manager = pool.Scene.Service<GameModeManager>();
        Assert.Equal("Vem i rummet...", manager.gameTitle);
        Assert.Equal(
            "Ett påstående ställs högt. Alla spelarna skall peka på den personen i rummet de anser påståendet passar bäst in på. Får man en pekning skall man dricka en klunk.",
            manager.gameDescription);
        Assert.Equal("... " + pool.usedTopics.Single() + "?", manager.gameContent);
    }

    [Fact]
    public void A_table_without_rows_is_always_exhausted()
    {
        var used = new List<string>();
        var random = new SeededRandom(1);

        // Draw reports an empty pool with null, and it must leave the used list untouched so that
        // its length stays true.
        Assert.All(Enumerable.Range(0, 3), _ => Assert.Null(PromptPool.Draw([], used, random)));
        Assert.Empty(used);
    }

    private static PromptPoolMode Launch(string mode, GameLanguage language)
    {
        var app = KalasApp.Launch();
        // Set after launch, so the tests rely on the mode reading the language when it deals, not
        // when it starts.
        app.Scene.Service<GameManager>().gameLanguage = language;
        // Matches the class name of the component; Single throws if the name is misspelt or the
        // scene holds two of them.
        return app.Scene.Root.SelfAndDescendants().SelectMany(e => e.Components).OfType<PromptPoolMode>().Single(m => m.GetType().Name == mode);
    }
}
