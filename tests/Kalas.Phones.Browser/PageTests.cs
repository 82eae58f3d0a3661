/*
 * Drives the phones' page in a real browser against a running game. Each test makes a PhoneParty
 * with its seated names, opens the room for a link, and joins with one browser context per phone;
 * changes on the game's side go through the party, and the results are read off the page. The
 * class shares one browser, while each party and page belongs to a single test. Game and page
 * answer each other with a delay, so a step that waits has to come before a check that reads once.
 */
using Kalas.Core;
using Kalas.Menus;
using Kalas.Tests.Phones;
using Microsoft.Playwright;

namespace Kalas.Phones.Browser;

/// <summary>The page as a player meets it when things go otherwise than planned: a refused card, a lost seat, a room gone, a big font.</summary>
public sealed class PageTests(Chromium chromium) : IClassFixture<Chromium>
{
    [Fact]
    public async Task A_refused_card_stays_to_be_mended_and_a_taken_one_is_cleared()
    {
        using var party = new PhoneParty(seed: 5, "Anna");
        var page = await chromium.Phone();
        await page.Join(party.Open(), "Anna");
        await page.Locator("#write summary").ClickAsync();
        await page.FillAsync("#cardText", "sung in the shower.");
        await page.Tap("addCard");
        await page.Reads("note", "Leave out the punctuation at the end: the game adds it.");
        // This reads the box once, without retrying, so it relies on the note above having
        // arrived: by then the refusal has been handled and the text must still be there.
        Assert.Equal("sung in the shower.", await page.InputValueAsync("#cardText"));

        await page.FillAsync("#cardText", "sung in the shower");
        await page.Tap("addCard");
        // The count must be exactly one, so the refused text may not have been kept as well.
        party.Until(_ => party.Table.cards!.Count == 1, "the card in the deck");
        await Assertions.Expect(page.Locator("#cardText")).ToHaveValueAsync(string.Empty);
    }

    [Fact]
    public async Task A_phone_that_lost_its_seat_is_told_why_and_still_is_after_it_reconnects()
    {
        using var party = new PhoneParty(seed: 5, "Anna", "Bo");
        var link = party.Open();
        var anna = await chromium.Phone();
        await anna.Join(link, "Anna");
        var bo = await chromium.Phone();
        await bo.Join(link, "Bo");

        // Seat 0 is Anna. She loses her seat at the table, while Bo below is removed from the room
        // itself, and each case has its own message.
        party.On(app => app.Scene.Component<PlayersMenu>().Remove(0));
        await anna.Reads("joinMessage", "Your player was taken off the table. Join again to play.");

        party.On(_ => party.Table.room.Remove(party.Table.room.Phones.Single(p => p.Name == "Bo")));
        await bo.Reads("joinMessage", "This phone was removed from the room.");

        // The removed phone's socket closes (its buttons go off) and the page opens another; the reason stays on screen.
        await bo.WaitForFunctionAsync("() => document.getElementById('joinButton').disabled");
        await Assertions.Expect(bo.Locator("#joinButton")).ToBeEnabledAsync();
        await bo.Reads("joinMessage", "This phone was removed from the room.");
    }

    [Theory]
    [InlineData(GameLanguage.English, "The room is closed or out of reach. Scan the code on the TV again.")]
    [InlineData(GameLanguage.Swedish, "Rummet är stängt eller utom räckhåll. Skanna koden på TV:n igen.")]
    public async Task With_the_room_gone_the_buttons_are_off_and_the_page_says_so(GameLanguage language, string gone)
    {
        // There is no using here because disposing the party is the step under test; the finally
        // block also ends it when joining fails.
        var party = new PhoneParty(seed: 5, "Anna");
        IPage page;
        try
        {
            // The phone's locale stays en-US, so the Swedish row shows that the page follows the
            // game's language once it has joined.
            party.On(app => app.Scene.Service<GameManager>().gameLanguage = language);
            page = await chromium.Phone();
            await page.Join(party.Open(), "Anna");
            await Assertions.Expect(page.Locator("#next")).ToBeEnabledAsync();
        }
        finally
        {
            party.Dispose();
        }

        await Assertions.Expect(page.Locator("#next")).ToBeDisabledAsync();
        await page.Reads("status", gone);
    }

    [Fact]
    public async Task A_phone_that_never_reaches_the_game_reads_in_its_own_language()
    {
        using var party = new PhoneParty(seed: 5);
        var page = await chromium.Phone(locale: "sv-SE");
        // The route is set before the page loads, so its first socket is caught too. With no word
        // from the game, the Swedish can come only from the browser's locale.
        await page.RouteWebSocketAsync("**/ws", socket => socket.CloseAsync());
        await page.GotoAsync(party.Open());
        await page.Reads("status", "Rummet är stängt eller utom räckhåll. Skanna koden på TV:n igen.");
        await page.Reads("nameLabel", "Ditt namn");
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(844, 390)]
    public async Task Every_control_is_big_enough_to_tap_and_the_text_follows_the_phones_font_size(int width, int height)
    {
        using var party = new PhoneParty(seed: 5, "Anna");
        var page = await chromium.Phone(width, height);
        var fonts = await page.Context.NewCDPSessionAsync(page);
        await fonts.SendAsync("Page.enable");
        await fonts.SendAsync("Page.setFontSizes", new Dictionary<string, object> { ["fontSizes"] = new Dictionary<string, object> { ["standard"] = 24 } });
        await page.Join(party.Open(), "Anna");
        // The card form is opened so that its controls are measured too; the filter below skips
        // elements that are not displayed.
        await page.Locator("#write summary").ClickAsync();

        // 24 px asked for, 27 px given: the page's 18 px of a 16 px default, scaled.
        Assert.Equal("27px", await page.EvalOnSelectorAsync<string>("#me", "e => getComputedStyle(e).fontSize"));
        // Collects the id, or else the tag name, of each shown control under 44 px high, so a
        // failure names the ones that are too small.
        var small = await page.EvalOnSelectorAllAsync<string[]>(
            "button, summary, input, select, textarea",
            "all => all.filter(e => e.offsetParent !== null && e.getBoundingClientRect().height < 44).map(e => e.id || e.tagName)");
        Assert.Empty(small);
    }
}
