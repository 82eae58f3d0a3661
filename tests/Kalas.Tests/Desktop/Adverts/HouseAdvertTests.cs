/*
 * Keeps the Swedish house adverts in step with the menu: no headline or body may say "Three Man",
 * and at least one must say "Treman".
 */
using Kalas.Desktop.Adverts;

namespace Kalas.Tests.Desktop.Adverts;

public class HouseAdvertTests
{
    [Fact]
    public void The_swedish_adverts_call_the_dice_game_by_the_name_the_swedish_menu_gives_it()
    {
        var swedish = HouseAdvert.All.SelectMany(advert => new[] { advert.HeadlineSv, advert.BodySv }).ToList();

        Assert.DoesNotContain(swedish, text => text.Contains("Three Man", StringComparison.Ordinal));
        Assert.Contains(swedish, text => text.Contains("Treman", StringComparison.Ordinal));
    }
}
