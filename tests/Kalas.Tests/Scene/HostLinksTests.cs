/*
 * Checks that HostLinks reads the language and the dice game's state from the scene it was given,
 * by running two apps side by side: opening the game in one must not show it in the other.
 */
using Kalas.Core;
using Kalas.Scene;

namespace Kalas.Tests.Scene;

public class HostLinksTests
{
    [Fact]
    public void A_host_reads_the_scenes_own_language_and_opens_its_dice_game_through_the_links()
    {
        var swedish = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, 1)));
        var english = KalasApp.Launch();
        var links = new HostLinks(swedish.Scene);

        Assert.Equal(GameLanguage.Swedish, links.Language);
        Assert.Equal(GameLanguage.English, new HostLinks(english.Scene).Language);
        Assert.False(links.ThreeManShown);

        links.OpenThreeMan();
        swedish.Step();

        Assert.True(links.ThreeManShown);
        Assert.True(swedish.Find<Kalas.Platform.Button>("Roll").ActiveInHierarchy);
        Assert.False(new HostLinks(english.Scene).ThreeManShown);
    }
}
