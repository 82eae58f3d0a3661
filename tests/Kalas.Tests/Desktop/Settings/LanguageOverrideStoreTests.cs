/*
 * Checks that LanguageOverrideStore answers with a launch language while the store it wraps keeps
 * its own. Setting the override's own value back is swallowed; setting a different one ends the
 * override, and from then on writes go through. The tests look at inner to see what got past.
 */
using Kalas.Desktop.Settings;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Settings;

public class LanguageOverrideStoreTests
{
    /// <summary>
    /// The stored language, 0, differs from the override, 1, so a result shows which of the two it
    /// came from.
    /// </summary>
    private readonly InMemorySettingsStore inner = new([new("Language", 0), new("Toast", 1)]);

    [Fact]
    public void The_launch_language_is_read_while_the_stored_one_is_left_alone()
    {
        var store = new LanguageOverrideStore(inner, language: 1);

        // The game writes its language back at every start-up.
        Assert.True(store.HasKey("Language"));
        store.SetInt("Language", store.GetInt("Language"));
        store.Save();

        Assert.Equal(1, store.GetInt("Language"));
        Assert.Equal(0, inner.Saved["Language"]);
    }

    [Fact]
    public void A_language_the_user_picks_is_written_through_and_ends_the_override()
    {
        var store = new LanguageOverrideStore(inner, language: 1);
        store.SetInt("Language", 1);
        Assert.Equal(0, inner.GetInt("Language"));

        // Switching away and back is a real choice each time, so both reach the file.
        store.SetInt("Language", 0);
        Assert.Equal(0, store.GetInt("Language"));
        // The same value that was held back at first must now be written, because the 0 before it
        // ended the override.
        store.SetInt("Language", 1);
        store.Save();

        Assert.Equal(1, inner.Saved["Language"]);
    }

    [Fact]
    public void Other_keys_pass_straight_through()
    {
        var store = new LanguageOverrideStore(inner, language: 1);
        store.SetInt("Toast", 0);
        store.Save();

        Assert.Equal(0, inner.Saved["Toast"]);
        // A key absent from the inner store stays absent; the override adds none but Language.
        Assert.False(store.HasKey("Challenges"));
    }
}
